/*
 * Shapes the father's trunk and head by handing coloured primitives to an AdultBody, each placed
 * in the local space of the hips, spine or head joint it moves with. Build calls FatherTorso and
 * then FatherHead, both before body.Build(). Many sizes scale with AdultProportions, but the
 * belly, the apron's depth and the eye spacing are fixed metres and need adjusting by hand if the
 * proportions change.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes.Adults;

public static partial class AdultModel
{
    private static readonly Color FatherApron = Color.FromHex(0x4A3426);
    private static readonly Color Blood = Color.FromHex(0x3C0906);

    // A stained undershirt over a heavy belly, braces, and a butcher's leather apron spattered dark.
    private static void FatherTorso(AdultBody b, Transform hips, Transform spine, AdultProportions p)
    {
        float t = p.TorsoHeight, d = p.TorsoDepth, w = p.ShoulderWidth;
        b.Add(hips, b.Cloth, Primitives.Box(p.HipWidth + 0.02f, 0.18f, d * 0.95f), new Vector3(0f, -0.02f, 0f), p.Bottom);
        b.Add(hips, b.Plain, Primitives.Box(0.4f, 0.3f, 0.015f), new Vector3(0f, -0.16f, d * 0.5f + 0.08f), FatherApron, degrees: new Vector3(4f, 0f, 0f));
        b.Add(hips, b.Plain, Primitives.Box(0.12f, 0.09f, 0.004f), new Vector3(0.07f, -0.2f, d * 0.5f + 0.09f), Blood, degrees: new Vector3(4f, 0f, 10f));

        b.Add(spine, b.Cloth, Primitives.Box(w - 0.08f, t * 0.5f, d), new Vector3(0f, t * 0.7f, 0f), p.Top);
        b.Add(spine, b.Cloth, Primitives.Sphere(0.2f, 14, 10), new Vector3(0f, t * 0.3f, 0.04f), p.Top, new Vector3(1.2f, 1.05f, 0.95f));
        // The belt hides the seam between two joints: the hips box ends 0.07 above the hips node,
        // which is 0.01 above the spine node, exactly the belt's centre.
        b.Add(spine, b.Plain, Primitives.Box(p.HipWidth + 0.08f, 0.05f, d + 0.1f), new Vector3(0f, 0.01f, 0.03f), p.Shoes);
        // Shoulders sloping straight from the neck: the bulk that fills a doorway.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Add(spine, b.Skin, Primitives.Box(w * 0.42f, 0.1f, d * 0.75f), new Vector3(side * w * 0.22f, t - 0.03f, -0.01f), p.Skin,
                degrees: new Vector3(0f, 0f, side * -16f));
            // Half the strap's 0.012 thickness is added to the chest's half depth, so its back
            // face lies flush on the shirt: 0.15 + 0.006 with the father's depth of 0.30.
            b.Add(spine, b.Plain, Primitives.Box(0.035f, t * 0.62f, 0.012f), new Vector3(side * 0.1f, t * 0.62f, d * 0.5f + 0.006f), FatherApron * 0.6f);
            b.Add(spine, b.Plain, Primitives.Box(0.035f, t * 0.7f, 0.012f), new Vector3(side * 0.1f, t * 0.6f, -d * 0.5f - 0.006f), FatherApron * 0.6f);
        }
        // The depth of 0.235 follows the belly, not d: the belly sphere reaches 0.04 + 0.2 * 0.95
        // = 0.23, so resizing it means moving this panel and its stains too.
        b.Add(spine, b.Plain, Primitives.Box(0.36f, t * 0.62f, 0.015f), new Vector3(0f, t * 0.5f, 0.235f), FatherApron, degrees: new Vector3(-14f, 0f, 0f));
        b.Add(spine, b.Plain, Primitives.Box(0.1f, 0.13f, 0.004f), new Vector3(-0.06f, t * 0.45f, 0.248f), Blood, degrees: new Vector3(-14f, 0f, 25f));
        // The stains share the panel's -14 degree tilt. This one sits higher than the last, so its
        // depth drops from 0.248 to 0.22 to follow the lean.
        b.Add(spine, b.Plain, Primitives.Box(0.06f, 0.05f, 0.004f), new Vector3(0.08f, t * 0.62f, 0.22f), Blood, degrees: new Vector3(-14f, 0f, -15f));
        b.Add(spine, b.Cloth, Primitives.Box(0.07f, 0.09f, 0.004f), new Vector3(0.12f, t * 0.82f, d * 0.5f + 0.002f), Blood);
        // The neck hangs on the spine, so it stays put when the head turns. Its top is 0.10 above
        // the torso height and the head joint only 0.08, which buries the last 0.02 in the head.
        b.Add(spine, b.Skin, Primitives.Cylinder(p.HeadRadius * 0.68f, 0.14f, 10), new Vector3(0f, t + 0.03f, 0.02f), p.Skin);
    }

    // A small head on the thick neck: a square jaw with stubble, a heavy brow over deep sockets, gritted teeth,
    // cropped hair receding from the forehead and a scar across the cheek.
    private static void FatherHead(AdultBody b, Transform head, AdultProportions p)
    {
        float r = p.HeadRadius;
        Color skin = p.Skin, stubble = Color.FromHex(0x3A3028);
        // Centre height and vertical scale are both 1.05, so the skull's lowest point rests
        // exactly on the head joint.
        b.Add(head, b.Skin, Primitives.Sphere(r, 16, 12), new Vector3(0f, r * 1.05f, 0f), skin, new Vector3(0.92f, 1.05f, 1f));
        b.Add(head, b.Skin, Primitives.Box(r * 1.55f, r * 0.75f, r * 1.25f), new Vector3(0f, r * 0.5f, r * 0.18f), skin * 0.92f);
        b.Add(head, b.Skin, Primitives.Box(r * 1.7f, r * 0.28f, r * 0.45f), new Vector3(0f, r * 1.38f, r * 0.85f), skin * 0.9f);
        b.Add(head, b.Skin, Primitives.Box(r * 0.3f, r * 0.6f, r * 0.38f), new Vector3(0f, r * 0.98f, r * 1.0f), skin);
        b.Add(head, b.Skin, Primitives.Sphere(r * 0.2f, 8, 6), new Vector3(0f, r * 0.75f, r * 1.15f), skin * 1.04f);
        for (int side = -1; side <= 1; side += 2)
            b.Add(head, b.Skin, Primitives.Box(r * 0.14f, r * 0.45f, r * 0.32f), new Vector3(side * r * 0.93f, r * 1.05f, -0.01f), skin * 0.88f);
        b.Add(head, b.Skin, Primitives.Box(0.008f, r * 0.42f, 0.01f), new Vector3(-0.052f, r * 0.95f, r * 0.9f), Color.FromHex(0x8A4A44),
            degrees: new Vector3(0f, 0f, 22f));

        b.Add(head, b.Plain, Primitives.Box(r * 0.95f, r * 0.17f, r * 0.12f), new Vector3(0f, r * 0.55f, r * 0.93f), Color.FromHex(0x1E0A08));
        // The teeth reach 1.00r against the dark mouth's 0.99r, and being narrower and lower they
        // leave a dark rim around them.
        b.Add(head, b.Glow, Primitives.Box(r * 0.8f, r * 0.08f, r * 0.04f), new Vector3(0f, r * 0.57f, r * 0.98f), Color.FromHex(0xB8AE90));
        // Flattened to reach 0.93r forward, the stubble covers the jaw box, which ends at 0.805r,
        // but stays behind the mouth.
        b.Add(head, b.Plain, Primitives.Sphere(r * 0.8f, 12, 8), new Vector3(0f, r * 0.32f, r * 0.25f), stubble, new Vector3(1.05f, 0.6f, 0.85f));
        // Shifted back, the hair ends about 0.88r forward while the skull reaches 1.0r, which
        // bares the forehead.
        b.Add(head, b.Plain, Primitives.Sphere(r * 1.04f, 14, 10), new Vector3(0f, r * 1.3f, -r * 0.18f), p.Hair, new Vector3(1f, 0.72f, 1.02f));
        Eyes(b, head, p, 0.04f, 0.0115f, Color.FromHex(0x160C08), p.Hair, 10f);
    }
}
