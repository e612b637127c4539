/*
 * Shapes the mother's dress, apron, face and hair from primitives given to an AdultBody, each in
 * the local space of the hips, spine or head joint that carries it. Build picks MotherTorso and
 * MotherHead for any kind but Father and runs them before body.Build(). The skirt is computed from
 * hip width and leg lengths, and its apron and stain are placed from the same values, so they
 * follow when the proportions change.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Adults;

public static partial class AdultModel
{
    /// <summary>
    /// Arm also uses this colour for the sleeve cuffs, so a change here shows on the wrists too.
    /// </summary>
    private static readonly Color MotherApron = Color.FromHex(0x8A8270);
    private static readonly Color MotherStockings = Color.FromHex(0x1C1A1E);
    private static readonly Color Rust = Color.FromHex(0x4A100C);

    // A long, high-collared dark dress with a stained apron; the skirt flares from the waist to the calves.
    private static void MotherTorso(AdultBody b, Transform hips, Transform spine, AdultProportions p)
    {
        float t = p.TorsoHeight, d = p.TorsoDepth, w = p.ShoulderWidth;
        b.Add(spine, b.Cloth, Primitives.Box(w - 0.06f, t * 0.6f, d), new Vector3(0f, t * 0.68f, 0f), p.Top);
        // Narrower than the chest box, this forms the waist; the two overlap between 0.38t and
        // 0.445t, so no gap opens between them.
        b.Add(spine, b.Cloth, Primitives.Box(p.HipWidth * 0.85f, t * 0.45f, d * 0.95f), new Vector3(0f, t * 0.22f, 0f), p.Top);
        b.Add(spine, b.Cloth, Primitives.Box(0.2f, t * 0.62f, 0.012f), new Vector3(0f, t * 0.48f, d * 0.5f + 0.008f), MotherApron);
        b.Add(spine, b.Cloth, Primitives.Box(0.06f, 0.08f, 0.004f), new Vector3(0.04f, t * 0.4f, d * 0.5f + 0.015f), Rust, degrees: new Vector3(0f, 0f, 20f));
        for (int side = -1; side <= 1; side += 2)
            b.Add(spine, b.Cloth, Primitives.Box(0.025f, 0.02f, d + 0.03f), new Vector3(side * 0.08f, t - 0.005f, 0f), MotherApron);
        b.Add(spine, b.Skin, Primitives.Cylinder(p.HeadRadius * 0.42f, 0.13f, 10), new Vector3(0f, t + 0.04f, 0.02f), p.Skin);
        // Wider than the neck and starting at the same height, the collar wraps its lower 0.07 and
        // leaves the upper 0.06 as bare skin.
        b.Add(spine, b.Cloth, Primitives.Cylinder(p.HeadRadius * 0.55f, 0.07f, 12), new Vector3(0f, t + 0.01f, 0.02f), p.Top);

        // The dress: a cone whose tip hides in the bodice, and the apron lying on its front.
        float hem = p.HipWidth * 1.05f, waist = p.HipWidth * 0.45f, length = p.ThighLength + p.ShinLength * 0.5f;
        // Similar triangles give the full cone whose radius shrinks from hem to waist over length.
        // For the mother, 0.66 * 0.3465 / 0.198 = 1.155, which puts the tip 0.575 above the hips,
        // inside the bodice. The hem must stay wider than the waist, or the division breaks down.
        float coneHeight = length * hem / (hem - waist);
        float depthScale = 0.8f;
        // The centre offset puts the base at 0.08 - length, or -0.58. The skirt's name matches no
        // ragdoll bone, so AdultRagdollFactory counts it towards the pelvis and cuts that box off
        // just below the hip joints.
        b.Add(hips, b.Cloth, Primitives.Cone(hem, coneHeight, 24), new Vector3(0f, 0.08f - length + coneHeight * 0.5f, 0f), p.Bottom,
            new Vector3(1f, 1f, depthScale), name: "Skirt");
        // The skirt's front slope from the vertical, in degrees, uses the flattened depth:
        // atan(0.198 * 0.8 / 0.66) is about 13.5.
        float slope = System.MathF.Atan((hem - waist) * depthScale / length) * 180f / System.MathF.PI;
        // The apron's centre lies 0.4 of the way down the skirt; taking the radius at 0.45 instead
        // adds clearance in front of the cloth.
        float apronLength = length * 0.8f, midRadius = waist + (hem - waist) * 0.45f;
        b.Add(hips, b.Cloth, Primitives.Box(0.24f, apronLength, 0.01f), new Vector3(0f, 0.08f - apronLength * 0.5f, midRadius * depthScale + 0.012f), MotherApron,
            degrees: new Vector3(slope, 0f, 0f), name: "Skirt");
        b.Add(hips, b.Cloth, Primitives.Box(0.09f, 0.14f, 0.004f), new Vector3(-0.05f, -0.3f, (waist + (hem - waist) * 0.6f) * depthScale + 0.02f), Rust,
            degrees: new Vector3(slope, 0f, -12f), name: "Skirt");
    }

    // A long pale face, high cheekbones, bruised sockets, a thin down-turned mouth, and long black hair
    // hanging straight beside the face and down the back.
    private static void MotherHead(AdultBody b, Transform head, AdultProportions p)
    {
        float r = p.HeadRadius;
        Color skin = p.Skin;
        b.Add(head, b.Skin, Primitives.Sphere(r, 16, 12), new Vector3(0f, r * 1.1f, 0f), skin, new Vector3(0.86f, 1.12f, 0.95f));
        b.Add(head, b.Skin, Primitives.Box(r * 1.05f, r * 0.6f, r * 1.0f), new Vector3(0f, r * 0.5f, r * 0.2f), skin * 0.95f);
        b.Add(head, b.Skin, Primitives.Sphere(r * 0.3f, 8, 6), new Vector3(0f, r * 0.3f, r * 0.42f), skin * 0.97f);
        b.Add(head, b.Skin, Primitives.Box(r * 0.22f, r * 0.6f, r * 0.3f), new Vector3(0f, r * 0.92f, r * 0.93f), skin);
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(head, b.Skin, Primitives.Box(r * 0.35f, r * 0.16f, r * 0.3f), new Vector3(side * r * 0.5f, r * 0.9f, r * 0.72f), skin * 1.03f);
        }
        // The jaw box ends at 0.7r and the skull curves to about 0.83r at this height, so a front
        // at 0.85r leaves only a thin lip showing.
        b.Add(head, b.Plain, Primitives.Box(r * 0.62f, r * 0.07f, r * 0.1f), new Vector3(0f, r * 0.56f, r * 0.8f), Color.FromHex(0x3A1216));
        Eyes(b, head, p, 0.036f, 0.0115f, Color.FromHex(0x281420), p.Hair, 14f);

        var hair = p.Hair;
        b.Add(head, b.Plain, Primitives.Sphere(r * 1.07f, 14, 10), new Vector3(0f, r * 1.38f, -0.012f), hair, new Vector3(0.95f, 0.95f, 1.02f), name: "HairFall");
        b.Add(head, b.Plain, Primitives.Box(r * 2.0f, 0.58f, 0.07f), new Vector3(0f, r * 0.3f - 0.2f, -r * 0.8f), hair, name: "HairFall");
        // Each strand starts level with the hair cap's centre, so its top is hidden, and its front
        // stops short of the face.
        for (int side = -1; side <= 1; side += 2)
            b.Add(head, b.Plain, Primitives.Box(0.045f, 0.46f, r * 1.2f), new Vector3(side * r * 0.9f, r * 0.9f - 0.18f, r * 0.05f), hair,
                degrees: new Vector3(0f, 0f, side * 3f), name: "HairFall");
    }
}
