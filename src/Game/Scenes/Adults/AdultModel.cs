using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Adults;

/// <summary>
/// Builds an adult's body from primitives under its root, feet at the root's origin, facing +Z. Joints are
/// empty pivots (hips, spine, shoulders, elbows, knees) so the clips can swing the limbs; the meshes hang below them.
/// </summary>
public static class AdultModel
{
    public const string ModelPath = "Model";
    public const string HipsPath = ModelPath + "/Hips";
    public const string SpinePath = HipsPath + "/Spine";
    public const string HeadPath = SpinePath + "/Head";
    public const string LeftArmPath = SpinePath + "/LeftArm";
    public const string RightArmPath = SpinePath + "/RightArm";
    public const string LeftForearmPath = LeftArmPath + "/LeftForearm";
    public const string RightForearmPath = RightArmPath + "/RightForearm";
    public const string LeftLegPath = HipsPath + "/LeftLeg";
    public const string RightLegPath = HipsPath + "/RightLeg";
    public const string LeftShinPath = LeftLegPath + "/LeftShin";
    public const string RightShinPath = RightLegPath + "/RightShin";

    /// <summary>The hip joints sit this far below the hips node.</summary>
    public const float HipJointDrop = 0.02f;
    /// <summary>The shoe's sole below the end of the shin, and its heel and toe along the foot.</summary>
    public const float ShoeSoleBelowAnkle = 0.02f;
    public const float ShoeHeel = -0.08f;
    public const float ShoeToe = 0.18f;

    /// <summary>The hips' height that stands the straight legs' soles on the floor.</summary>
    public static float HipsHeight(AdultProportions p) => p.LegLength + HipJointDrop + ShoeSoleBelowAnkle;

    /// <summary>The joints of a built body.</summary>
    /// <summary>The joints of a built body; <see cref="EyeLine"/> is the middle of the eyes, where a close camera aims.</summary>
    public sealed record Joints(Transform Model, Transform Hips, Transform Spine, Transform Head, Transform Face, Transform RightHand, Transform EyeLine);

    public static Joints Build(Transform root, AdultKind kind)
    {
        var p = AdultProportions.Of(kind);
        // A faint glow keeps the pale faces readable in the dark rooms; the eyes' whites catch the light.
        var skin = new Material(kind + " Skin", p.Skin) { Emission = p.Skin * 0.07f };
        var top = new Material(kind + " Top", p.Top, ProceduralTextures.Fabric, 2f);
        var bottom = new Material(kind + " Bottom", p.Bottom, ProceduralTextures.Fabric, 2f);
        var shoes = new Material(kind + " Shoes", p.Shoes);
        var hair = new Material(kind + " Hair", p.Hair);
        var eyes = new Material(kind + " Eyes", Color.FromHex(0x0E0C0A));
        var whites = new Material(kind + " Eye Whites", Color.FromHex(0xE8E2D4)) { Emission = Color.FromHex(0xE8E2D4) * 0.22f };

        var model = Node("Model", root, Vector3.Zero);
        var hips = Node("Hips", model, new Vector3(0f, HipsHeight(p), 0f));
        Part("Pelvis", hips, Primitives.Box(p.HipWidth, 0.16f, p.TorsoDepth * 0.9f), bottom, new Vector3(0f, 0f, 0f));

        var spine = Node("Spine", hips, new Vector3(0f, 0.06f, 0f));
        float torso = p.TorsoHeight;
        if (kind == AdultKind.Father)
        {
            // A broad chest over a heavy belly.
            Part("Chest", spine, Primitives.Box(p.ShoulderWidth - 0.04f, torso * 0.55f, p.TorsoDepth), top, new Vector3(0f, torso * 0.68f, 0f));
            Part("Belly", spine, Primitives.Box(p.ShoulderWidth - 0.12f, torso * 0.5f, p.TorsoDepth + 0.06f), top, new Vector3(0f, torso * 0.25f, 0.02f));
            Part("Belt", spine, Primitives.Box(p.HipWidth + 0.06f, 0.05f, p.TorsoDepth + 0.04f), shoes, new Vector3(0f, 0.0f, 0.01f));
        }
        else
        {
            Part("Bodice", spine, Primitives.Box(p.ShoulderWidth - 0.06f, torso * 0.6f, p.TorsoDepth), top, new Vector3(0f, torso * 0.66f, 0f));
            Part("Waist", spine, Primitives.Box(p.HipWidth, torso * 0.45f, p.TorsoDepth + 0.02f), top, new Vector3(0f, torso * 0.22f, 0f));
            // The dress: a cone whose tip hides in the bodice, flaring from the waist to below the knees.
            float hem = p.HipWidth, waist = p.HipWidth * 0.45f, length = p.ThighLength + 0.18f;
            float coneHeight = length * hem / (hem - waist);
            var skirt = Part("Skirt", hips, Primitives.Cone(hem, coneHeight, 24), bottom, new Vector3(0f, 0.08f - length + coneHeight * 0.5f, 0f));
            skirt.Transform.LocalScale = new Vector3(1f, 1f, 0.75f);
        }
        Part("Neck", spine, Primitives.Cylinder(p.HeadRadius * 0.5f, 0.1f, 10), skin, new Vector3(0f, torso + 0.03f, 0f));

        var head = Node("Head", spine, new Vector3(0f, torso + 0.08f, 0f));
        Part("Skull", head, Primitives.Sphere(p.HeadRadius, 16, 12), skin, new Vector3(0f, p.HeadRadius, 0f));
        // Just outside the head collider, so the sight line does not start inside its own head.
        var face = Node("Face", head, new Vector3(0f, p.HeadRadius * 1.1f, p.HeadRadius * 1.35f));
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side < 0 ? "Left" : "Right";
            // Set into the skull so only their fronts show: in profile they do not stand out like spectacles.
            var eyeAt = new Vector3(side * 0.042f, p.HeadRadius * 1.15f, p.HeadRadius * 0.8f);
            Part(name + "EyeWhite", head, Primitives.Sphere(0.022f, 10, 8), whites, eyeAt);
            Part(name + "Eye", head, Primitives.Sphere(0.011f, 8, 6), eyes, eyeAt + new Vector3(0f, 0f, 0.017f));
            // A heavy brow angled down towards the nose: a glare.
            var brow = Part(name + "Brow", head, Primitives.Box(0.055f, 0.014f, 0.02f), hair, eyeAt + new Vector3(0f, 0.03f, 0.012f));
            brow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.3f);
        }
        // A thin, hard mouth set into the face.
        var mouth = new Material(kind + " Mouth", Color.FromHex(0x2A0E0E));
        Part("Mouth", head, Primitives.Box(p.HeadRadius * 0.5f, 0.012f, 0.02f), mouth, new Vector3(0f, p.HeadRadius * 0.6f, p.HeadRadius * 0.9f));
        Part("Nose", head, Primitives.Box(0.025f, 0.05f, 0.04f), skin, new Vector3(0f, p.HeadRadius * 0.95f, p.HeadRadius + 0.01f));
        if (kind == AdultKind.Father)
        {
            // Short hair: a flattened shell over the crown and the back of the head, the forehead left bare.
            var cap = Part("HairCap", head, Primitives.Sphere(p.HeadRadius * 1.06f, 14, 10), hair, new Vector3(0f, p.HeadRadius * 1.3f, -p.HeadRadius * 0.12f));
            cap.Transform.LocalScale = new Vector3(1f, 0.78f, 1f);
            // A short chin beard and a moustache.
            // The beard hugs the jaw: a flattened ball sunk into the chin.
            var beard = Part("Beard", head, Primitives.Sphere(p.HeadRadius * 0.6f, 12, 8), hair, new Vector3(0f, p.HeadRadius * 0.4f, p.HeadRadius * 0.38f));
            beard.Transform.LocalScale = new Vector3(1.1f, 0.6f, 0.85f);
            Part("Moustache", head, Primitives.Box(p.HeadRadius * 0.8f, 0.018f, 0.03f), hair, new Vector3(0f, p.HeadRadius * 0.72f, p.HeadRadius * 0.95f));
        }
        else
        {
            // Long hair: a crown and a fall down the back to the shoulder blades.
            Part("HairCrown", head, Primitives.Sphere(p.HeadRadius * 1.08f, 14, 10), hair, new Vector3(0f, p.HeadRadius * 1.12f, -0.02f));
            Part("HairFall", head, Primitives.Box(p.HeadRadius * 2.0f, 0.42f, 0.07f), hair, new Vector3(0f, p.HeadRadius * 0.2f - 0.12f, -p.HeadRadius * 0.85f));
        }

        float shoulderY = torso - 0.03f;
        float shoulderX = p.ShoulderWidth * 0.5f + p.LimbRadius * 0.6f;
        Arm("Left", spine, new Vector3(-shoulderX, shoulderY, 0f), p, top, skin);
        var rightHand = Arm("Right", spine, new Vector3(shoulderX, shoulderY, 0f), p, top, skin);
        Leg("Left", hips, new Vector3(-p.HipWidth * 0.28f, -HipJointDrop, 0f), p, bottom, skin, shoes, kind);
        Leg("Right", hips, new Vector3(p.HipWidth * 0.28f, -HipJointDrop, 0f), p, bottom, skin, shoes, kind);

        var eyeLine = Node("EyeLine", head, new Vector3(0f, p.HeadRadius * 1.15f, p.HeadRadius * 0.8f));
        return new Joints(model, hips, spine, head, face, rightHand, eyeLine);
    }

    private static Transform Arm(string side, Transform spine, Vector3 shoulder, AdultProportions p, Material sleeve, Material skin)
    {
        var arm = Node(side + "Arm", spine, shoulder);
        Part(side + "UpperArm", arm, Primitives.Capsule(p.LimbRadius, p.UpperArmLength + p.LimbRadius, 10, 6), sleeve, new Vector3(0f, -p.UpperArmLength * 0.5f, 0f));
        var forearm = Node(side + "Forearm", arm, new Vector3(0f, -p.UpperArmLength, 0f));
        Part(side + "LowerArm", forearm, Primitives.Capsule(p.LimbRadius * 0.85f, p.ForearmLength + p.LimbRadius, 10, 6), skin, new Vector3(0f, -p.ForearmLength * 0.5f, 0f));
        var hand = Node(side + "Hand", forearm, new Vector3(0f, -p.ForearmLength - 0.04f, 0f));
        Part(side + "Palm", hand, Primitives.Box(0.07f, 0.1f, 0.03f), skin, Vector3.Zero);
        return hand;
    }

    private static void Leg(string side, Transform hips, Vector3 hip, AdultProportions p, Material trousers, Material skin, Material shoes, AdultKind kind)
    {
        var leg = Node(side + "Leg", hips, hip);
        // Under the dress the mother's legs show skin; the father wears trousers.
        var thighMaterial = kind == AdultKind.Father ? trousers : skin;
        Part(side + "Thigh", leg, Primitives.Capsule(p.LimbRadius * 1.25f, p.ThighLength + p.LimbRadius, 10, 6), thighMaterial, new Vector3(0f, -p.ThighLength * 0.5f, 0f));
        var shin = Node(side + "Shin", leg, new Vector3(0f, -p.ThighLength, 0f));
        Part(side + "Calf", shin, Primitives.Capsule(p.LimbRadius * 1.05f, p.ShinLength + p.LimbRadius, 10, 6), thighMaterial, new Vector3(0f, -p.ShinLength * 0.5f, 0f));
        const float shoeHeight = 0.07f;
        Part(side + "Shoe", shin, Primitives.Box(0.11f, shoeHeight, ShoeToe - ShoeHeel), shoes,
            new Vector3(0f, -p.ShinLength - ShoeSoleBelowAnkle + shoeHeight * 0.5f, (ShoeToe + ShoeHeel) * 0.5f));
    }

    private static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    private static GameObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }
}
