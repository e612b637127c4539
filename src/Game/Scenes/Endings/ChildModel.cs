/*
 * Builds the child as a tree of empty pivots carrying simple meshes. Build makes the materials,
 * then places the body, spine, head and mirrored limbs through Node for joints and Part for
 * visible pieces. The path constants spell out the pivot tree for clips to address, so the names
 * given to Node must keep matching them. Limb pieces hang below their pivots, which lets a
 * rotation bend the limb at its joint.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Textures;

namespace Game.Scenes.Endings;

/// <summary>
/// The child as the intro shows him: a boy in a hoodie and a cap, built from primitives under his root with his
/// feet at the root's origin, facing +Z. Pivots at the hips, knees and shoulders let the clips pose him.
/// </summary>
public static class ChildModel
{
    public const string BodyPath = "Body";
    /// <summary>
    /// Paths run from the root through each parent, so renaming or moving a pivot breaks its own
    /// path and those of the joints below it.
    /// </summary>
    public const string LeftLegPath = BodyPath + "/LeftLeg";
    public const string RightLegPath = BodyPath + "/RightLeg";
    public const string LeftShinPath = LeftLegPath + "/LeftShin";
    public const string RightShinPath = RightLegPath + "/RightShin";
    public const string SpinePath = BodyPath + "/Spine";
    public const string LeftArmPath = SpinePath + "/LeftArm";
    public const string RightArmPath = SpinePath + "/RightArm";
    public const string HeadPath = SpinePath + "/Head";

    /// <summary>
    /// Tied to the leg lengths: 0.68 less the 0.02 hip drop, Thigh 0.34 and Shin 0.32 leaves 0, so
    /// the ankles sit at the root's height. Change one length and this must change with it.
    /// </summary>
    public const float HipHeight = 0.68f;
    public const float Thigh = 0.34f;
    public const float Shin = 0.32f;

    public static void Build(Transform root)
    {
        // Skin emits 6 percent of its own colour, so the face keeps a little brightness in poor
        // light.
        var skin = new Material("Child Skin", Color.FromHex(0xE2B99C)) { Emission = Color.FromHex(0xE2B99C) * 0.06f };
        var hoodie = new Material("Child Hoodie", Color.FromHex(0x2F4F7A), ProceduralTextures.Fabric, 2f);
        var jeans = new Material("Child Jeans", Color.FromHex(0x33405A), ProceduralTextures.Fabric, 2f);
        var shoes = new Material("Child Shoes", Color.FromHex(0xD8D4CC));
        var cap = new Material("Child Cap", Color.FromHex(0xB02A22), ProceduralTextures.Fabric, 3f);

        var body = Node("Body", root, new Vector3(0f, HipHeight, 0f));
        Part("Pelvis", body, Primitives.Box(0.26f, 0.12f, 0.16f), jeans, Vector3.Zero);
        // Parent of the torso, head and arms but not of the legs, so bending it leaves the legs
        // where they stand.
        var spine = Node("Spine", body, new Vector3(0f, 0.04f, 0f));
        Part("Torso", spine, Primitives.Box(0.3f, 0.38f, 0.18f), hoodie, new Vector3(0f, 0.21f, 0f));
        Part("Hood", spine, Primitives.Box(0.22f, 0.08f, 0.1f), hoodie, new Vector3(0f, 0.4f, -0.08f));
        var head = Node("Head", spine, new Vector3(0f, 0.44f, 0f));
        Part("Skull", head, Primitives.Sphere(0.105f, 14, 10), skin, new Vector3(0f, 0.1f, 0f));
        var eyes = new Material("Child Eyes", Color.FromHex(0x1A1410));
        for (int side = -1; side <= 1; side += 2)
            Part(side < 0 ? "LeftEye" : "RightEye", head, Primitives.Sphere(0.014f, 8, 6), eyes, new Vector3(side * 0.036f, 0.115f, 0.094f));
        Part("Nose", head, Primitives.Box(0.02f, 0.03f, 0.03f), skin, new Vector3(0f, 0.09f, 0.105f));
        // Part returns its object so the cap can be squashed here: its 0.112 radius becomes about
        // 0.067 in height while the width stays.
        Part("Cap", head, Primitives.Sphere(0.112f, 14, 8), cap, new Vector3(0f, 0.15f, -0.01f)).Transform.LocalScale = new Vector3(1f, 0.6f, 1f);
        Part("Peak", head, Primitives.Box(0.16f, 0.02f, 0.12f), cap, new Vector3(0f, 0.15f, 0.12f));
        for (int side = -1; side <= 1; side += 2)
        {
            // This prefix builds the pivot names, and "Left" + "Shin" must equal the last step of
            // LeftShinPath. Side is also the sign of x, so left is -X.
            string name = side < 0 ? "Left" : "Right";
            var arm = Node(name + "Arm", spine, new Vector3(side * 0.19f, 0.36f, 0f));
            Part(name + "Sleeve", arm, Primitives.Capsule(0.045f, 0.42f, 8, 5), hoodie, new Vector3(0f, -0.19f, 0f));
            Part(name + "Hand", arm, Primitives.Sphere(0.04f, 8, 6), skin, new Vector3(0f, -0.42f, 0f));
            var leg = Node(name + "Leg", body, new Vector3(side * 0.075f, -0.02f, 0f));
            // The extra 0.06 carries the capsule past both hip and knee, so no gap opens when the
            // leg bends.
            Part(name + "Thigh", leg, Primitives.Capsule(0.06f, Thigh + 0.06f, 8, 5), jeans, new Vector3(0f, -Thigh * 0.5f, 0f));
            // Hung from the leg pivot at the thigh's full length, so the knee follows the hip's
            // swing and then adds its own bend.
            var shin = Node(name + "Shin", leg, new Vector3(0f, -Thigh, 0f));
            Part(name + "Calf", shin, Primitives.Capsule(0.05f, Shin + 0.05f, 8, 5), jeans, new Vector3(0f, -Shin * 0.5f, 0f));
            Part(name + "Shoe", shin, Primitives.Box(0.09f, 0.06f, 0.2f), shoes, new Vector3(0f, -Shin - 0.01f, 0.04f));
        }
    }

    /// <summary>
    /// Makes a pivot without a mesh; the position is local to the parent, so offsets add up down
    /// the tree.
    /// </summary>
    private static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// Makes a visible piece as a child of a pivot, offset from it, so it turns about the joint and
    /// not about its own centre.
    /// </summary>
    private static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
