/*
 * Computes how far a sample point in the unit square lies from an icon's outline. Distance picks a
 * drawing method by kind, and these build the figure from a few primitives: capsules, circles,
 * rounded boxes and triangles. Parts are joined with Min (union), cut with Max (intersection, or
 * subtraction when one side is negated) and turned into outlines with Abs minus a half thickness.
 * No state is kept, so points can be evaluated in any order.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The icons as signed distances in a unit square (origin top-left, Y down, negative inside), so they rasterise
/// with smooth edges at any size.
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// A half width: Segment applies it on both sides of the line, so the Jump chevron is 0.17 of
    /// the square thick.
    /// </summary>
    private const float Stroke = 0.085f;

    /// <summary>
    /// An unlisted kind yields 1, which is outside at any point, so it comes out empty instead of
    /// throwing. Subtracting 0.02 from the Play triangle grows it and rounds its corners.
    /// </summary>
    public static float Distance(IconKind kind, Vector2 p) => kind switch
    {
        IconKind.Hand => Hand(p),
        IconKind.Crouch => Crouch(p),
        IconKind.Stand => Stand(p),
        IconKind.Run => Run(p),
        IconKind.Jump => Min(Polyline(p, Stroke, new(0.25f, 0.5f), new(0.5f, 0.25f), new(0.75f, 0.5f)), Segment(p, new(0.2f, 0.8f), new(0.8f, 0.8f), Stroke * 0.5f)),
        IconKind.Pause => Min(Box(p, new(0.36f, 0.5f), new(0.08f, 0.28f), 0.03f), Box(p, new(0.64f, 0.5f), new(0.08f, 0.28f), 0.03f)),
        IconKind.Play => Triangle(p, new(0.3f, 0.2f), new(0.3f, 0.8f), new(0.82f, 0.5f)) - 0.02f,
        IconKind.Close => Min(Segment(p, new(0.25f, 0.25f), new(0.75f, 0.75f), Stroke * 0.6f), Segment(p, new(0.75f, 0.25f), new(0.25f, 0.75f), Stroke * 0.6f)),
        IconKind.Check => Polyline(p, Stroke * 0.6f, new(0.2f, 0.52f), new(0.42f, 0.74f), new(0.82f, 0.28f)),
        IconKind.ArrowUp => Arrow(p, new(0.5f, 0.82f), new(0.5f, 0.18f)),
        IconKind.ArrowDown => Arrow(p, new(0.5f, 0.18f), new(0.5f, 0.82f)),
        IconKind.ArrowLeft => Arrow(p, new(0.82f, 0.5f), new(0.18f, 0.5f)),
        IconKind.ArrowRight => Arrow(p, new(0.18f, 0.5f), new(0.82f, 0.5f)),
        IconKind.Menu => Min(Min(Segment(p, new(0.22f, 0.3f), new(0.78f, 0.3f), Stroke * 0.55f), Segment(p, new(0.22f, 0.5f), new(0.78f, 0.5f), Stroke * 0.55f)), Segment(p, new(0.22f, 0.7f), new(0.78f, 0.7f), Stroke * 0.55f)),
        IconKind.Drop => Min(Arrow(p, new(0.5f, 0.15f), new(0.5f, 0.66f)), Segment(p, new(0.22f, 0.84f), new(0.78f, 0.84f), Stroke * 0.5f)),
        IconKind.Exit => Exit(p),
        IconKind.Eye => Eye(p),
        IconKind.Gear => Gear(p),
        IconKind.Trophy => Trophy(p),
        _ => 1f,
    };

    /// <summary>
    /// The fingers start below the palm's top edge (y = 0.66 - 0.18 = 0.48), so the union shows no
    /// gap at their roots.
    /// </summary>
    private static float Hand(Vector2 p)
    {
        float d = Box(p, new(0.52f, 0.66f), new(0.2f, 0.18f), 0.09f);
        d = Min(d, Segment(p, new(0.37f, 0.58f), new(0.37f, 0.3f), 0.05f));
        d = Min(d, Segment(p, new(0.47f, 0.56f), new(0.47f, 0.17f), 0.05f));
        d = Min(d, Segment(p, new(0.57f, 0.56f), new(0.57f, 0.2f), 0.05f));
        d = Min(d, Segment(p, new(0.67f, 0.58f), new(0.67f, 0.3f), 0.05f));
        return Min(d, Segment(p, new(0.34f, 0.7f), new(0.2f, 0.5f), 0.055f));
    }

    /// <summary>
    /// The legs start at y = 0.58, below the trunk's end at 0.56, yet join it because the round
    /// capsule ends reach past their end points.
    /// </summary>
    private static float Stand(Vector2 p)
    {
        float d = Circle(p, new(0.5f, 0.16f), 0.09f);
        d = Min(d, Segment(p, new(0.5f, 0.3f), new(0.5f, 0.56f), 0.075f));
        d = Min(d, Polyline(p, 0.055f, new(0.3f, 0.52f), new(0.38f, 0.34f), new(0.62f, 0.34f), new(0.7f, 0.52f)));
        d = Min(d, Segment(p, new(0.45f, 0.58f), new(0.42f, 0.88f), 0.06f));
        return Min(d, Segment(p, new(0.55f, 0.58f), new(0.58f, 0.88f), 0.06f));
    }

    /// <summary>
    /// The feet end at y = 0.88, as in Stand and on one leg of Run, which keeps the figures on a
    /// common ground level.
    /// </summary>
    private static float Crouch(Vector2 p)
    {
        float d = Circle(p, new(0.58f, 0.34f), 0.09f);
        d = Min(d, Segment(p, new(0.52f, 0.47f), new(0.4f, 0.66f), 0.075f));
        d = Min(d, Polyline(p, 0.055f, new(0.5f, 0.5f), new(0.66f, 0.6f), new(0.74f, 0.52f)));
        d = Min(d, Polyline(p, 0.06f, new(0.4f, 0.68f), new(0.62f, 0.72f), new(0.58f, 0.88f)));
        return Min(d, Polyline(p, 0.06f, new(0.38f, 0.7f), new(0.3f, 0.88f), new(0.2f, 0.88f)));
    }

    private static float Run(Vector2 p)
    {
        float d = Circle(p, new(0.62f, 0.16f), 0.085f);
        d = Min(d, Segment(p, new(0.57f, 0.3f), new(0.46f, 0.55f), 0.07f));
        d = Min(d, Polyline(p, 0.05f, new(0.55f, 0.34f), new(0.7f, 0.46f), new(0.8f, 0.38f)));
        d = Min(d, Polyline(p, 0.05f, new(0.55f, 0.34f), new(0.38f, 0.38f), new(0.3f, 0.5f)));
        d = Min(d, Polyline(p, 0.055f, new(0.46f, 0.56f), new(0.64f, 0.68f), new(0.6f, 0.88f)));
        return Min(d, Polyline(p, 0.055f, new(0.45f, 0.57f), new(0.34f, 0.74f), new(0.17f, 0.74f)));
    }

    /// <summary>
    /// The tip lies exactly on the end point, with a head 0.28 long and 0.44 wide behind it. The
    /// two points must differ, or Normalize yields NaN.
    /// </summary>
    private static float Arrow(Vector2 p, Vector2 from, Vector2 to)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        var baseCentre = to - dir * 0.28f;
        float head = Triangle(p, to, baseCentre + side * 0.22f, baseCentre - side * 0.22f);
        // The shaft runs 0.02 into the head so no seam shows. ArrowRight has its tip at x = 0.82,
        // the head's base at 0.54 and the shaft's end at 0.56.
        return Min(head, Segment(p, from, baseCentre + dir * 0.02f, Stroke * 0.55f));
    }

    private static float Exit(Vector2 p)
    {
        // door frame open on the right, arrow leaving through it
        float frame = Polyline(p, 0.045f, new(0.6f, 0.3f), new(0.6f, 0.16f), new(0.2f, 0.16f), new(0.2f, 0.84f), new(0.6f, 0.84f), new(0.6f, 0.7f));
        return Min(frame, Arrow(p, new(0.36f, 0.5f), new(0.88f, 0.5f)));
    }

    private static float Eye(Vector2 p)
    {
        // an almond: the overlap of two large circles, hollowed, with a pupil
        float outer = Math.Max(Circle(p, new(0.5f, 0.92f), 0.62f), Circle(p, new(0.5f, 0.08f), 0.62f));
        // Abs makes the distance smallest on the almond's edge, so subtracting 0.035 leaves an
        // outline 0.07 thick instead of a filled shape.
        float ring = MathF.Abs(outer) - 0.035f;
        return Min(ring, Circle(p, new(0.5f, 0.5f), 0.12f));
    }

    private static float Gear(Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        float d = Circle(p, c, 0.27f);
        var q = p - c;
        float angle = MathF.Atan2(q.Y, q.X);
        const int teeth = 8;
        float sector = MathF.Tau / teeth;
        // Snaps to the nearest multiple of 45 degrees, so one box test covers all eight teeth. A
        // point at 50 degrees gives 50 / 45 = 1.11, rounds to 1 and is turned back by 45, landing
        // 5 degrees off the X axis.
        float a = MathF.Round(angle / sector) * sector;
        // the tooth nearest this point, as a box pointing outward
        var local = new Vector2(q.X * MathF.Cos(-a) - q.Y * MathF.Sin(-a), q.X * MathF.Sin(-a) + q.Y * MathF.Cos(-a));
        d = Min(d, Box(local, new(0.31f, 0f), new(0.08f, 0.065f), 0.015f));
        // Cuts the axle hole last, since a later union could fill it again.
        return Math.Max(d, -Circle(p, c, 0.11f));
    }

    private static float Trophy(Vector2 p)
    {
        float cup = Math.Max(Circle(p, new(0.5f, 0.22f), 0.3f), p.Y - 0.52f + 0f);
        // Removes what lies above y = 0.2, which gives the round cup its flat rim.
        cup = Math.Max(cup, 0.2f - p.Y);
        float d = Min(cup, Segment(p, new(0.5f, 0.5f), new(0.5f, 0.72f), 0.05f));
        d = Min(d, Box(p, new(0.5f, 0.8f), new(0.18f, 0.05f), 0.02f));
        d = Min(d, MathF.Abs(Circle(p, new(0.22f, 0.32f), 0.09f)) - 0.03f);
        return Min(d, MathF.Abs(Circle(p, new(0.78f, 0.32f), 0.09f)) - 0.03f);
    }

    // ---- primitives ----

    private static float Min(float a, float b) => Math.Min(a, b);

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// Distance to a capsule: a line with round ends.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        // The clamp keeps the nearest point between the ends, and the small floor avoids dividing
        // by zero when both ends coincide, which then gives a disc.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(1e-9f, Vector2.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>
    /// Neighbouring capsules share an end point, so joints come out round. Fewer than two points
    /// leave float.MaxValue, outside everywhere.
    /// </summary>
    private static float Polyline(Vector2 p, float halfWidth, params Vector2[] points)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = Math.Min(d, Segment(p, points[i], points[i + 1], halfWidth));
        return d;
    }

    /// <summary>
    /// The half size includes the rounding: a half width of 0.08 with radius 0.03 is a core of 0.05
    /// grown by 0.03. The radius should not exceed the smaller half size.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        // Outside the core only the first term counts, inside it only the second, so the distance
        // stays continuous across the core's edge.
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // distance to the edges, negative inside
        float d = Math.Min(Math.Min(EdgeDistance(p, a, b), EdgeDistance(p, b, c)), EdgeDistance(p, c, a));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        // Both windings are accepted because callers differ: Play lists its corners in the
        // opposite direction to Arrow.
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b) => Segment(p, a, b, 0f);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
