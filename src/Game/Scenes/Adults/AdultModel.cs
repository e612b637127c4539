using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Adults;

/// <summary>
/// Builds an adult's body from primitives under its root, feet at the root's origin, facing +Z. Joints are
/// empty pivots (hips, spine, head, shoulders, elbows, hands, knees) so the clips can swing the limbs; the meshes
/// hang below them, merged per joint and material (<see cref="AdultBody"/>).
/// </summary>
public static partial class AdultModel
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
    private const float ShoeHeight = 0.07f;

    /// <summary>The head juts forward of the spine: a stoop that leans the face at whoever the adult looks at.</summary>
    public const float HeadForward = 0.05f;

    /// <summary>The hips' height that stands the straight legs' soles on the floor.</summary>
    public static float HipsHeight(AdultProportions p) => p.LegLength + HipJointDrop + ShoeSoleBelowAnkle;

    /// <summary>The shoulder joints' place on the spine.</summary>
    public static Vector3 ShoulderJoint(AdultProportions p, int side) =>
        new(side * (p.ShoulderWidth * 0.5f + p.LimbRadius * 0.4f), p.TorsoHeight - 0.04f, 0f);

    /// <summary>The joints of a built body; <see cref="EyeLine"/> is the middle of the eyes, where a close camera aims.</summary>
    public sealed record Joints(Transform Model, Transform Hips, Transform Spine, Transform Head, Transform Face, Transform RightHand, Transform EyeLine);

    public static Joints Build(Transform root, AdultKind kind)
    {
        var p = AdultProportions.Of(kind);
        var body = new AdultBody(kind, p.Skin);
        bool father = kind == AdultKind.Father;

        var model = Node("Model", root, Vector3.Zero);
        var hips = Node("Hips", model, new Vector3(0f, HipsHeight(p), 0f));
        var spine = Node("Spine", hips, new Vector3(0f, 0.06f, 0f));
        var head = Node("Head", spine, new Vector3(0f, p.TorsoHeight + 0.08f, HeadForward));
        // Just outside the head collider, so the sight line does not start inside its own head.
        var face = Node("Face", head, new Vector3(0f, p.HeadRadius * 1.1f, p.HeadRadius * 1.35f));

        if (father) FatherTorso(body, hips, spine, p);
        else MotherTorso(body, hips, spine, p);
        if (father) FatherHead(body, head, p);
        else MotherHead(body, head, p);

        Arm(body, "Left", spine, ShoulderJoint(p, -1), p, father);
        var rightHand = Arm(body, "Right", spine, ShoulderJoint(p, 1), p, father);
        Leg(body, "Left", hips, new Vector3(-p.HipWidth * 0.28f, -HipJointDrop, 0f), p, father);
        Leg(body, "Right", hips, new Vector3(p.HipWidth * 0.28f, -HipJointDrop, 0f), p, father);
        body.Build();

        var eyeLine = Node("EyeLine", head, new Vector3(0f, EyeHeight(p), p.HeadRadius * 0.8f));
        return new Joints(model, hips, spine, head, face, rightHand, eyeLine);
    }

    private static float EyeHeight(AdultProportions p) => p.HeadRadius * 1.12f;

    /// <summary>
    /// Deep, dark sockets under a heavy brow with small pale eyes lit from within: they show across a dark room
    /// and the pupils fix on whatever the head turns to.
    /// </summary>
    private static void Eyes(AdultBody b, Transform head, AdultProportions p, float spacing, float white, Color socket, Color brow, float browTilt)
    {
        float r = p.HeadRadius;
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * spacing, EyeHeight(p), r * 0.9f);
            b.Add(head, b.Plain, Primitives.Sphere(white * 2.8f, 10, 8), at + new Vector3(0f, 0f, -0.006f), socket, new Vector3(1.15f, 0.85f, 0.5f));
            b.Add(head, b.Glow, Primitives.Sphere(white, 10, 8), at + new Vector3(0f, 0f, 0.004f), Color.FromHex(0xD8C8A0));
            b.Add(head, b.Plain, Primitives.Sphere(white * 0.55f, 8, 6), at + new Vector3(0f, 0f, white * 0.7f + 0.004f), Color.FromHex(0x0A0806));
            // The brow slants down to the nose: a fixed glare.
            b.Add(head, b.Plain, Primitives.Box(spacing * 1.35f, 0.016f, 0.024f), at + new Vector3(side * 0.004f, 0.024f, 0.012f), brow,
                degrees: new Vector3(0f, 0f, side * browTilt));
        }
    }

    private static Transform Arm(AdultBody b, string side, Transform spine, Vector3 shoulder, AdultProportions p, bool father)
    {
        var arm = Node(side + "Arm", spine, shoulder);
        float r = p.LimbRadius;
        // The father's arms are bare and heavy; the mother's long sleeves end in a cuff above thin, long hands.
        var upper = father ? b.Skin : b.Cloth;
        Color upperColor = father ? p.Skin : p.Top;
        b.Add(arm, upper, Primitives.Sphere(r * 1.08f, 10, 8), new Vector3(0f, -r * 0.5f, 0f), upperColor);
        b.Add(arm, upper, Primitives.Capsule(r, p.UpperArmLength + r, 10, 6), new Vector3(0f, -p.UpperArmLength * 0.5f, 0f), upperColor,
            new Vector3(1f, 1f, father ? 1.1f : 1f));
        var forearm = Node(side + "Forearm", arm, new Vector3(0f, -p.UpperArmLength, 0f));
        var lower = father ? b.Skin : b.Cloth;
        b.Add(forearm, lower, Primitives.Capsule(r * 0.88f, p.ForearmLength + r, 10, 6), new Vector3(0f, -p.ForearmLength * 0.5f, 0f), father ? p.Skin : p.Top);
        if (!father)
            b.Add(forearm, b.Cloth, Primitives.Cylinder(r * 1.15f, 0.05f, 10), new Vector3(0f, -p.ForearmLength + 0.02f, 0f), MotherApron);
        var hand = Node(side + "Hand", forearm, new Vector3(0f, -p.ForearmLength - 0.04f, 0f));
        if (father)
        {
            // Big square hands, the fingers curled.
            b.Add(hand, b.Skin, Primitives.Box(0.095f, 0.11f, 0.045f), new Vector3(0f, 0.01f, 0f), p.Skin);
            b.Add(hand, b.Skin, Primitives.Box(0.09f, 0.07f, 0.05f), new Vector3(0f, -0.07f, 0.012f), p.Skin * 0.93f, degrees: new Vector3(-20f, 0f, 0f));
            b.Add(hand, b.Skin, Primitives.Box(0.03f, 0.06f, 0.03f), new Vector3(side == "Left" ? 0.05f : -0.05f, -0.01f, 0.02f), p.Skin);
        }
        else
        {
            // Narrow palms and long, bony fingers.
            b.Add(hand, b.Skin, Primitives.Box(0.06f, 0.09f, 0.025f), new Vector3(0f, 0.01f, 0f), p.Skin);
            for (int f = 0; f < 4; f++)
                b.Add(hand, b.Skin, Primitives.Box(0.011f, 0.085f, 0.013f), new Vector3(-0.021f + f * 0.014f, -0.075f + (f == 0 || f == 3 ? 0.01f : 0f), 0.006f),
                    p.Skin * 0.95f, degrees: new Vector3(-12f, 0f, 0f));
        }
        return hand;
    }

    private static void Leg(AdultBody b, string side, Transform hips, Vector3 hip, AdultProportions p, bool father)
    {
        var leg = Node(side + "Leg", hips, hip);
        float r = p.LimbRadius;
        // The father wears work trousers tucked into boots; under the mother's dress, dark stockings.
        var material = father ? b.Cloth : b.Plain;
        Color color = father ? p.Bottom : MotherStockings;
        b.Add(leg, material, Primitives.Capsule(r * 1.3f, p.ThighLength + r, 10, 6), new Vector3(0f, -p.ThighLength * 0.5f, 0f), color);
        var shin = Node(side + "Shin", leg, new Vector3(0f, -p.ThighLength, 0f));
        b.Add(shin, material, Primitives.Capsule(r * 1.05f, p.ShinLength + r, 10, 6), new Vector3(0f, -p.ShinLength * 0.5f, 0f), color);
        if (father)
            b.Add(shin, b.Plain, Primitives.Cylinder(r * 1.3f, 0.2f, 10), new Vector3(0f, -p.ShinLength + 0.1f, 0f), p.Shoes);

        // The shoe's node sits at its box's centre, its sole at the sole line.
        var shoe = Node(side + "Shoe", shin, new Vector3(0f, -p.ShinLength - ShoeSoleBelowAnkle + ShoeHeight * 0.5f, (ShoeToe + ShoeHeel) * 0.5f));
        float width = father ? 0.12f : 0.09f;
        b.Add(shoe, b.Plain, Primitives.Box(width, ShoeHeight, ShoeToe - ShoeHeel), Vector3.Zero, p.Shoes);
        if (father)
            b.Add(shoe, b.Plain, Primitives.Box(width + 0.01f, 0.02f, ShoeToe - ShoeHeel + 0.01f), new Vector3(0f, -ShoeHeight * 0.5f + 0.01f, 0f), p.Shoes * 0.6f);
    }

    private static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
