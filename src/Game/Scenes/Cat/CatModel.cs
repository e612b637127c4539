/*
 * Builds the cat as two separate bodies under one root, each a small tree of named joints that
 * CatAnimations moves by path. The body builders place joints with Node and queue coloured
 * primitives in a Parts collector, which merges them by joint and material. Nothing is drawn until
 * Parts.Build turns the queued groups into renderers, so it has to come after the last piece is
 * added. Both bodies share one fur and one eye material.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Textures;

namespace Game.Scenes.Cat;

/// <summary>
/// The house cat's two bodies, built of a few vertex-coloured pieces per joint: "Resting", a loaf with its paws
/// tucked and its tail round its side, and "Walking", standing on four legs. A black cat with pale green eyes
/// that glow, so it reads across a dark room.
/// </summary>
public static class CatModel
{
    public const string Resting = "Resting";
    public const string Walking = "Walking";
    /// <summary>
    /// The joint paths serve both as object names here and as track targets in CatAnimations, so
    /// one constant keeps the two in step.
    /// </summary>
    public const string BodyPath = "Body";
    public const string HeadPath = "Head";
    public const string TailPath = "Tail";
    /// <summary>
    /// The order carries meaning: even indices are left, odd are right, and the first two are
    /// front. BuildWalking places legs by it and CatAnimations pairs diagonals by it.
    /// </summary>
    public static readonly string[] LegPaths = { "FrontLeft", "FrontRight", "BackLeft", "BackRight" };

    /// <summary>Height of the eyes above the floor when standing, where the cat's sight line starts.</summary>
    public const float EyeHeight = 0.29f;
    /// <summary>
    /// Close to the modelled eyes of the walking body: head pivot 0.24 plus eye offset 0.058 gives
    /// 0.298.
    /// </summary>
    public const float EyeForward = 0.3f;

    private static readonly Color Fur = Color.FromHex(0x1C1A1C);
    private static readonly Color Belly = Color.FromHex(0x2A2628);
    private static readonly Color Nose = Color.FromHex(0x4A3236);
    /// <summary>
    /// Used twice: as the eyes' vertex colour and, at 0.8 strength, as the emission that makes them
    /// glow.
    /// </summary>
    private static readonly Color EyeColor = Color.FromHex(0xB8E070);

    public sealed record Bodies(GameObject Resting, GameObject Walking);

    /// <summary>
    /// Neither body is switched off here, so the caller must hide one or both will show in the same
    /// place.
    /// </summary>
    public static Bodies Build(Transform root)
    {
        var fur = new Material("Cat Fur", Color.White, ProceduralTextures.Fabric, 3f);
        var eyes = new Material("Cat Eyes", Color.White) { Emission = EyeColor * 0.8f };
        return new Bodies(BuildResting(root, fur, eyes), BuildWalking(root, fur, eyes));
    }

    private static GameObject BuildWalking(Transform root, Material fur, Material eyes)
    {
        var parts = new Parts(fur, eyes);
        var go = new GameObject(Walking, root);
        var body = Node(BodyPath, go.Transform, new Vector3(0f, 0.2f, 0f));
        // Turning 90 degrees about X lays the upright capsule along Z. Scale is applied before
        // that turn, so the 1.1 on Z thickens the body vertically rather than lengthening it.
        parts.Fur(body, Primitives.Capsule(0.075f, 0.42f, 12, 6), Vector3.Zero, Fur, degrees: new Vector3(90f, 0f, 0f), scale: new Vector3(1f, 1f, 1.1f));
        parts.Fur(body, Primitives.Sphere(0.06f, 10, 6), new Vector3(0f, -0.03f, 0.05f), Belly, scale: new Vector3(1f, 0.8f, 2f));
        Head(parts, Node(HeadPath, go.Transform, new Vector3(0f, 0.27f, 0.24f)));
        for (int i = 0; i < 4; i++)
        {
            // Index 2, BackLeft, is even and not below 2, so it lands at x -0.045, z -0.14.
            float x = i % 2 == 0 ? -0.045f : 0.045f;
            float z = i < 2 ? 0.15f : -0.14f;
            // The pivot sits at the top of the leg and the pieces hang below it, so rotating the
            // node swings the leg from the hip. The paw's centre ends 0.01 above the floor (0.19 -
            // 0.18).
            var leg = Node(LegPaths[i], go.Transform, new Vector3(x, 0.19f, z));
            parts.Fur(leg, Primitives.Cylinder(0.02f, 0.18f, 8), new Vector3(0f, -0.09f, 0f), Fur);
            parts.Fur(leg, Primitives.Sphere(0.025f, 8, 5), new Vector3(0f, -0.18f, 0.01f), Fur, scale: new Vector3(1f, 0.6f, 1.3f));
        }
        var tail = Node(TailPath, go.Transform, new Vector3(0f, 0.23f, -0.21f));
        parts.Fur(tail, Primitives.Capsule(0.016f, 0.3f, 8, 4), new Vector3(0f, 0.14f, 0f), Fur);
        // Same pitch as the walk clip's first tail key, so the pose holds when the clip starts.
        tail.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        parts.Build();
        return go;
    }

    /// <summary>
    /// Has no leg nodes, so the walk clip's leg tracks have nothing to move on this body. Its body,
    /// head and tail reuse the same path names at lower pivots.
    /// </summary>
    private static GameObject BuildResting(Transform root, Material fur, Material eyes)
    {
        var parts = new Parts(fur, eyes);
        var go = new GameObject(Resting, root);
        var body = Node(BodyPath, go.Transform, new Vector3(0f, 0.1f, -0.02f));
        parts.Fur(body, Primitives.Capsule(0.095f, 0.38f, 12, 6), Vector3.Zero, Fur, degrees: new Vector3(90f, 0f, 0f), scale: new Vector3(1.15f, 1f, 1f));
        // Front paws peeping out under the chest, the tail laid round the right side.
        parts.Fur(body, Primitives.Sphere(0.026f, 8, 5), new Vector3(-0.035f, -0.08f, 0.18f), Fur, scale: new Vector3(1f, 0.6f, 1.4f));
        parts.Fur(body, Primitives.Sphere(0.026f, 8, 5), new Vector3(0.035f, -0.08f, 0.18f), Fur, scale: new Vector3(1f, 0.6f, 1.4f));
        var tail = Node(TailPath, go.Transform, new Vector3(0.1f, 0.025f, -0.16f));
        parts.Fur(tail, Primitives.Capsule(0.017f, 0.32f, 8, 4), new Vector3(0f, 0f, 0.15f), Fur, degrees: new Vector3(90f, 0f, 0f));
        tail.LocalEulerAngles = new Vector3(0f, -12f, 0f);
        Head(parts, Node(HeadPath, go.Transform, new Vector3(0f, 0.2f, 0.17f)));
        parts.Build();
        return go;
    }

    /// <summary>
    /// Shared by both bodies; offsets are relative to the head joint, so each body only chooses
    /// where that joint goes.
    /// </summary>
    private static void Head(Parts parts, Transform head)
    {
        parts.Fur(head, Primitives.Sphere(0.065f, 12, 8), Vector3.Zero, Fur, scale: new Vector3(1.1f, 0.95f, 1f));
        parts.Fur(head, Primitives.Sphere(0.03f, 8, 6), new Vector3(0f, -0.02f, 0.05f), Belly, scale: new Vector3(1.3f, 0.8f, 1f));
        parts.Fur(head, Primitives.Sphere(0.008f, 6, 4), new Vector3(0f, -0.005f, 0.078f), Nose);
        for (int side = -1; side <= 1; side += 2)
        {
            // Negating side in the roll leans each ear outwards: the left one, side -1, sits at x
            // -0.038 and rolls +18 degrees towards -X.
            parts.Fur(head, Primitives.Cone(0.026f, 0.055f, 6), new Vector3(side * 0.038f, 0.055f, -0.005f), Fur, degrees: new Vector3(0f, 0f, -side * 18f));
            parts.Eye(head, Primitives.Sphere(0.012f, 8, 6), new Vector3(side * 0.027f, 0.012f, 0.058f));
        }
    }

    private static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    // One mesh per joint and material, like the adults' bodies.
    private sealed class Parts(Material fur, Material eyes)
    {
        /// <summary>
        /// Pieces waiting to be merged, one builder per pair of joint and material.
        /// </summary>
        private readonly List<(Transform Node, Material Material, MeshBuilder Builder)> groups = [];

        public void Fur(Transform node, Mesh mesh, Vector3 at, Color color, Vector3? scale = null, Vector3? degrees = null) =>
            Add(node, fur, mesh, at, color, scale, degrees);

        public void Eye(Transform node, Mesh mesh, Vector3 at) => Add(node, eyes, mesh, at, EyeColor, null, null);

        private void Add(Transform node, Material material, Mesh mesh, Vector3 at, Color color, Vector3? scale, Vector3? degrees)
        {
            var d = (degrees ?? Vector3.Zero) * (System.MathF.PI / 180f);
            // System.Numerics multiplies row vectors, so this reads left to right: scale, rotate,
            // then move. Another order would scale or swing the offset too. The yaw, pitch, roll
            // call takes Y first, then X and Z, in radians.
            var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromYawPitchRoll(d.Y, d.X, d.Z) * Matrix4x4.CreateTranslation(at);
            Group(node, material).Append(mesh, m, color);
        }

        /// <summary>
        /// Makes one child per group under its joint, so the mesh follows the joint's animation.
        /// Names join both sources, as in "Head Cat Fur". Clearing the list afterwards keeps a
        /// second call from making the same renderers again.
        /// </summary>
        public void Build()
        {
            foreach (var (node, material, builder) in groups)
            {
                var go = new GameObject(node.GameObject.Name + " " + material.Name, node);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.ToMesh(go.Name);
                renderer.Material = material;
            }
            groups.Clear();
        }

        /// <summary>
        /// Finds the builder for this joint and material, or starts one. The head therefore yields
        /// two meshes, fur and eyes, and the walking body eight in all: body, tail, four legs and
        /// those two.
        /// </summary>
        private MeshBuilder Group(Transform node, Material material)
        {
            foreach (var g in groups)
                if (g.Node == node && ReferenceEquals(g.Material, material)) return g.Builder;
            var builder = new MeshBuilder();
            groups.Add((node, material, builder));
            return builder;
        }
    }
}
