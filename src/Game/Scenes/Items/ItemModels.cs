using Engine;
using System;
using System.Numerics;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.Items;

/// <summary>
/// The items' meshes, each built from primitives with its own silhouette and colours (vertex colours, one draw).
/// Every item lies on its spot with its origin on the surface, its length along local Z.
/// </summary>
public static class ItemModels
{
    private static readonly Color Steel = new(0.62f, 0.64f, 0.67f);
    private static readonly Color DarkSteel = new(0.3f, 0.31f, 0.33f);
    private static readonly Color Iron = new(0.23f, 0.2f, 0.18f);
    private static readonly Color Brass = new(0.8f, 0.62f, 0.26f);
    private static readonly Color AgedBrass = new(0.5f, 0.38f, 0.17f);
    private static readonly Color Wood = new(0.52f, 0.33f, 0.17f);
    private static readonly Color DarkWood = new(0.34f, 0.2f, 0.1f);
    private static readonly Color Rubber = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Red = new(0.72f, 0.1f, 0.08f);
    private static readonly Color Yellow = new(0.93f, 0.75f, 0.12f);
    private static readonly Color Leather = new(0.42f, 0.24f, 0.13f);
    private static readonly Color Card = new(0.94f, 0.93f, 0.88f);
    private static readonly Color CardBlue = new(0.12f, 0.3f, 0.66f);
    private static readonly Color Black = new(0.05f, 0.05f, 0.06f);

    private const float Quarter = MathF.PI / 2f;

    public static Mesh Build(ItemKind kind) => kind switch
    {
        ItemKind.Philips => Screwdriver(),
        ItemKind.DoorHandle => DoorHandle(),
        ItemKind.Crowbar => Crowbar(),
        ItemKind.Slingshot => SlingshotLoose(),
        ItemKind.Pincer => Pincers(),
        ItemKind.CodeCard => CodeCard(),
        ItemKind.CabinKey => CabinKey(),
        ItemKind.WaterWellHandle => WellCrank(),
        ItemKind.Wheel => Wheel(),
        ItemKind.Handler => Lever(),
        ItemKind.CarKey => CarKey(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown item."),
    };

    // A cylinder (built along Y) laid along Z and centred on the given point.
    private static Matrix4x4 AlongZ(float x, float y, float z) => Matrix4x4.CreateRotationX(Quarter) * Matrix4x4.CreateTranslation(x, y, z);

    private static Matrix4x4 AlongX(float x, float y, float z) => Matrix4x4.CreateRotationZ(Quarter) * Matrix4x4.CreateTranslation(x, y, z);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static Matrix4x4 TurnedY(float degrees, float x, float y, float z) =>
        Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Red and yellow handle, a long steel shaft, a cross tip.</summary>
    public static Mesh Screwdriver()
    {
        var b = new MeshBuilder();
        b.AddCylinder(AlongZ(0f, 0.017f, -0.055f), 0.017f, 0.1f, Red);
        b.AddCylinder(AlongZ(0f, 0.017f, -0.055f), 0.0175f, 0.03f, Yellow);
        b.AddSphere(new Vector3(0f, 0.017f, -0.105f), 0.016f, Red);
        b.AddCylinder(AlongZ(0f, 0.017f, 0.0f), 0.011f, 0.014f, Black);
        b.AddCylinder(AlongZ(0f, 0.017f, 0.06f), 0.0035f, 0.11f, Steel);
        b.AddCone(Matrix4x4.CreateRotationX(Quarter) * Matrix4x4.CreateTranslation(0f, 0.017f, 0.122f), 0.0035f, 0.014f, DarkSteel);
        return b.ToMesh("Screwdriver");
    }

    /// <summary>A brass lever handle on its long back plate, with the square spindle that fits the door.</summary>
    public static Mesh DoorHandle()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.006f, 0f), new Vector3(0.05f, 0.012f, 0.18f), AgedBrass);
        b.AddCylinder(AlongZ(0f, 0.006f, -0.05f), 0.009f, 0.016f, Black);
        b.AddCylinder(At(0f, 0.02f, 0.04f), 0.016f, 0.018f, Brass);
        b.AddCylinder(At(0f, 0.034f, 0.04f), 0.01f, 0.012f, Brass);
        // The lever reaches sideways from the rose and curls down at its end.
        b.AddCapsule(Matrix4x4.CreateRotationZ(Quarter) * Matrix4x4.CreateTranslation(0.06f, 0.04f, 0.04f), 0.011f, 0.13f, Brass);
        b.AddSphere(new Vector3(0.125f, 0.034f, 0.04f), 0.014f, Brass);
        b.AddBox(new Vector3(0f, 0.013f, 0.04f), new Vector3(0.008f, 0.006f, 0.008f), DarkSteel);
        return b.ToMesh("Door Handle");
    }

    /// <summary>A long painted bar with a hooked, split claw at one end and a flat chisel at the other.</summary>
    public static Mesh Crowbar()
    {
        var b = new MeshBuilder();
        const float r = 0.012f, y = 0.014f;
        b.AddCylinder(AlongZ(0f, y, 0f), r, 0.56f, Red);
        b.AddBox(new Vector3(0f, y - 0.004f, -0.3f), new Vector3(0.028f, 0.008f, 0.05f), DarkSteel);
        // The hook: short segments curling sideways round the bar's end, so it reads as a J lying on the floor.
        var bend = new Vector3(-0.05f, y, 0.28f);
        for (int i = 0; i < 6; i++)
        {
            float a = (i + 0.5f) * 30f * MathF.PI / 180f;
            var centre = bend + new Vector3(0.05f * MathF.Cos(a), 0f, 0.05f * MathF.Sin(a));
            var m = Matrix4x4.CreateRotationX(Quarter) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(centre);
            b.AddCylinder(m, r, 0.03f, i < 4 ? Red : DarkSteel);
        }
        // The split claw at the hook's tip.
        b.AddBox(TurnedY(-90f, -0.1f, y, 0.27f), new Vector3(0.026f, 0.01f, 0.035f), DarkSteel);
        return b.ToMesh("Crowbar");
    }

    /// <summary>The slingshot lying on its back: a forked branch with a slack band and its leather pouch.</summary>
    public static Mesh SlingshotLoose()
    {
        var b = new MeshBuilder();
        SlingshotFrame(b, Matrix4x4.CreateRotationX(Quarter) * Matrix4x4.CreateTranslation(0f, 0.016f, -0.07f));
        // The band hangs slack between the tips.
        b.AddBox(new Vector3(-0.045f, 0.014f, 0.13f), new Vector3(0.006f, 0.004f, 0.06f), Rubber);
        b.AddBox(new Vector3(0.045f, 0.014f, 0.13f), new Vector3(0.006f, 0.004f, 0.06f), Rubber);
        b.AddBox(new Vector3(0f, 0.01f, 0.165f), new Vector3(0.05f, 0.008f, 0.025f), Leather);
        return b.ToMesh("Slingshot (loose)");
    }

    /// <summary>The slingshot held up, its band drawn back to the pouch in front of the player.</summary>
    public static Mesh SlingshotHeld()
    {
        var b = new MeshBuilder();
        SlingshotFrame(b, Matrix4x4.Identity);
        var left = new Vector3(-0.06f, 0.2f, 0f);
        var right = new Vector3(0.06f, 0.2f, 0f);
        var pouch = new Vector3(0f, 0.19f, -0.16f);
        Band(b, left, pouch);
        Band(b, right, pouch);
        b.AddBox(pouch, new Vector3(0.045f, 0.02f, 0.02f), Leather);
        b.AddSphere(pouch + new Vector3(0f, 0.003f, 0.006f), 0.011f, new Color(0.5f, 0.5f, 0.48f));
        return b.ToMesh("Slingshot (held)");
    }

    // Handle along +Y from the origin, the fork opening upward, with rubber wraps at the tips.
    private static void SlingshotFrame(MeshBuilder b, Matrix4x4 placement)
    {
        b.AddCylinder(At(0f, 0.05f, 0f) * placement, 0.014f, 0.1f, Wood);
        b.AddCylinder(At(0f, 0.04f, 0f) * placement, 0.0155f, 0.05f, Leather);
        b.AddSphere(Vector3.Transform(new Vector3(0f, 0.105f, 0f), placement), 0.017f, Wood);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Matrix4x4.CreateRotationZ(-side * 0.5f) * Matrix4x4.CreateTranslation(side * 0.03f, 0.15f, 0f) * placement;
            b.AddCylinder(arm, 0.011f, 0.11f, Wood);
            b.AddCylinder(At(side * 0.06f, 0.2f, 0f) * placement, 0.012f, 0.022f, DarkWood);
        }
    }

    private static void Band(MeshBuilder b, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        var middle = (from + to) * 0.5f;
        var rotation = FromTo(Vector3.UnitY, d / length);
        b.AddCylinder(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(middle), 0.0035f, length, Rubber);
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>Wire-cutting pincers: two red rubber grips and heavy steel jaws on a pivot.</summary>
    public static Mesh Pincers()
    {
        var b = new MeshBuilder();
        b.AddBox(TurnedY(5f, -0.016f, 0.012f, -0.06f), new Vector3(0.018f, 0.016f, 0.14f), Red);
        b.AddBox(TurnedY(-5f, 0.016f, 0.012f, -0.06f), new Vector3(0.018f, 0.016f, 0.14f), Red);
        b.AddBox(TurnedY(3f, -0.008f, 0.012f, 0.035f), new Vector3(0.014f, 0.014f, 0.06f), Steel);
        b.AddBox(TurnedY(-3f, 0.008f, 0.012f, 0.035f), new Vector3(0.014f, 0.014f, 0.06f), Steel);
        b.AddCylinder(At(0f, 0.012f, 0.02f), 0.012f, 0.022f, DarkSteel);
        b.AddBox(new Vector3(-0.006f, 0.012f, 0.075f), new Vector3(0.012f, 0.016f, 0.025f), DarkSteel);
        b.AddBox(new Vector3(0.006f, 0.012f, 0.075f), new Vector3(0.012f, 0.016f, 0.025f), DarkSteel);
        return b.ToMesh("Pincers");
    }

    /// <summary>A white plastic card with a blue band, a magnetic stripe and a chip.</summary>
    public static Mesh CodeCard()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.0012f, 0f), new Vector3(0.054f, 0.0024f, 0.086f), Card);
        b.AddBox(new Vector3(0f, 0.0026f, 0.028f), new Vector3(0.054f, 0.0006f, 0.022f), CardBlue);
        b.AddBox(new Vector3(0f, 0.0026f, -0.025f), new Vector3(0.054f, 0.0006f, 0.012f), Black);
        b.AddBox(new Vector3(-0.014f, 0.0027f, 0.0f), new Vector3(0.012f, 0.0008f, 0.01f), Brass);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(0.004f + i * 0.007f, 0.0027f, 0.0f), new Vector3(0.004f, 0.0006f, 0.006f), Red);
        return b.ToMesh("Code Card");
    }

    /// <summary>An old key: a ring bow, a long shank and a notched bit.</summary>
    public static Mesh CabinKey()
    {
        var b = new MeshBuilder();
        // Old brass, so it catches the lamp light on a dark floor.
        b.Append(Primitives.Torus(0.022f, 0.006f), At(0f, 0.006f, -0.055f), Brass);
        b.AddCylinder(AlongZ(0f, 0.006f, 0.0f), 0.005f, 0.085f, Brass);
        b.AddBox(new Vector3(0.011f, 0.006f, 0.034f), new Vector3(0.017f, 0.005f, 0.012f), Brass);
        b.AddBox(new Vector3(0.017f, 0.006f, 0.026f), new Vector3(0.007f, 0.005f, 0.006f), Brass);
        b.AddCylinder(AlongZ(0f, 0.006f, -0.028f), 0.008f, 0.008f, Iron);
        return b.ToMesh("Cabin Key");
    }

    /// <summary>The well's crank: a square iron shaft, the arm at a right angle and a turned wooden grip.</summary>
    public static Mesh WellCrank()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.015f, 0f), new Vector3(0.03f, 0.03f, 0.32f), Iron);
        b.AddBox(new Vector3(0.09f, 0.015f, 0.16f), new Vector3(0.2f, 0.03f, 0.035f), Iron);
        b.AddCylinder(AlongZ(0.18f, 0.015f, 0.22f), 0.02f, 0.12f, Wood);
        b.AddSphere(new Vector3(0.18f, 0.015f, 0.285f), 0.021f, DarkWood);
        b.AddCylinder(AlongZ(0f, 0.015f, -0.17f), 0.022f, 0.02f, DarkSteel);
        return b.ToMesh("Well Crank");
    }

    /// <summary>
    /// A car wheel lying flat: a thick black tyre with a grooved tread, a grey pressed-steel rim dished towards
    /// its hub, vent holes and five wheel nuts. The rim is kept mid-grey so it does not glow under a lamp.
    /// </summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        const float r = 0.25f, tube = 0.09f, y = 0.1f;
        var rim = new Color(0.42f, 0.43f, 0.45f);
        var sidewall = new Color(0.14f, 0.14f, 0.15f);
        b.Append(Primitives.Torus(r, tube, 36, 14), Matrix4x4.CreateScale(1f, 1.1f, 1f) * At(0f, y, 0f), Rubber);
        // The tread: a flat band round the tyre with black grooves across it, its shoulders just proud of the tyre.
        b.AddCylinder(At(0f, y, 0f), r + tube * 0.97f, 0.1f, new Color(0.13f, 0.13f, 0.14f), 36);
        for (int i = 0; i < 28; i++)
        {
            float a = MathF.Tau * i / 28f;
            var m = Matrix4x4.CreateRotationY(-a) * At(MathF.Cos(a) * (r + tube * 0.97f), y, MathF.Sin(a) * (r + tube * 0.97f));
            b.AddBox(m, new Vector3(0.006f, 0.1f, 0.01f), Black);
        }
        b.Append(Primitives.Ring(r - 0.02f, r + 0.05f, 0.004f, 36), At(0f, y + 0.094f, 0f), sidewall);
        // The rim: its flange, the dish sunk below it, the hub on top.
        b.Append(Primitives.Ring(r - 0.07f, r - 0.03f, 0.02f, 32), At(0f, y + 0.07f, 0f), rim);
        b.AddCylinder(At(0f, y, 0f), r - 0.04f, 0.12f, DarkSteel, 32);
        b.AddCylinder(At(0f, y + 0.02f, 0f), r - 0.07f, 0.1f, rim, 32);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 5f;
            b.AddCylinder(At(MathF.Cos(a) * 0.12f, y + 0.071f, MathF.Sin(a) * 0.12f), 0.026f, 0.004f, Black);
        }
        b.AddCylinder(At(0f, y + 0.078f, 0f), 0.065f, 0.016f, Steel, 24);
        b.AddCylinder(At(0f, y + 0.088f, 0f), 0.028f, 0.01f, DarkSteel);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            b.AddCylinder(At(MathF.Cos(a) * 0.045f, y + 0.09f, MathF.Sin(a) * 0.045f), 0.008f, 0.014f, Steel, 6);
        }
        return b.ToMesh("Wheel");
    }

    /// <summary>The power lever: a steel rod with a red ball knob and the square block that fits its mount.</summary>
    public static Mesh Lever()
    {
        var b = new MeshBuilder();
        b.AddCylinder(AlongZ(0f, 0.02f, 0.02f), 0.01f, 0.3f, Steel);
        b.AddSphere(new Vector3(0f, 0.025f, 0.18f), 0.025f, Red);
        b.AddBox(new Vector3(0f, 0.02f, -0.14f), new Vector3(0.05f, 0.04f, 0.05f), DarkSteel);
        b.AddCylinder(AlongX(0f, 0.02f, -0.14f), 0.008f, 0.07f, Yellow);
        return b.ToMesh("Lever");
    }

    /// <summary>A car key: black plastic head with a button, a notched steel blade and a key ring.</summary>
    public static Mesh CarKey()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.006f, -0.02f), new Vector3(0.028f, 0.012f, 0.04f), Black);
        b.AddSphere(new Vector3(0f, 0.006f, -0.04f), 0.014f, Black);
        b.AddCylinder(At(0f, 0.0125f, -0.02f), 0.006f, 0.002f, Red);
        b.AddBox(new Vector3(0f, 0.006f, 0.025f), new Vector3(0.009f, 0.003f, 0.05f), Steel);
        for (int i = 0; i < 3; i++)
            b.AddBox(new Vector3(0.005f, 0.006f, 0.012f + i * 0.013f), new Vector3(0.003f, 0.0032f, 0.005f), DarkSteel);
        b.Append(Primitives.Torus(0.013f, 0.0016f), At(0f, 0.004f, -0.062f), Steel);
        return b.ToMesh("Car Key");
    }
}
