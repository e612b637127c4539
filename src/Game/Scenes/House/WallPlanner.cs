/*
 * Turns room rectangles into walls and cuts the openings into them. Plan splits each floor into
 * four edges, groups edges on the same line, cuts each line at the edge ends and notes which room
 * lies on either side of every stretch. Build then makes one wall per stretch and claims the
 * openings that fall on it in a shared set. An opening left unclaimed at the end throws, so a door
 * cannot silently lose its hole.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// Derives the walls from the rooms: every room edge lies on a boundary line, and each stretch of a line with
/// the same room (or the outside) on either side becomes one wall. Shared edges yield one interior wall, so
/// neighbouring rooms never get doubled or missing walls.
/// </summary>
internal static class WallPlanner
{
    public const float InteriorThickness = 0.15f;
    /// <summary>
    /// Lines are grouped by whole millimetres, so 3.9999 and 4.0001 both give key 4000 and count as
    /// one shared boundary.
    /// </summary>
    private const float Snap = 1000f;

    /// <summary>
    /// Line is the fixed coordinate and From to To the span along the other axis. The positive side
    /// is +Z for edges along X and +X for edges along Z.
    /// </summary>
    private readonly record struct Edge(bool AlongX, float Line, float From, float To, Room Room, bool RoomOnPositiveSide);

    public static List<Wall> Plan(IReadOnlyList<Room> rooms, IReadOnlyList<OpeningPlacement> openings, IReadOnlyList<(bool AlongX, float Line, float From, float To)> bars)
    {
        var edges = new List<Edge>();
        foreach (Room room in rooms)
        {
            FloorRect f = room.Floor;
            edges.Add(new Edge(true, f.MinZ, f.MinX, f.MaxX, room, true));
            edges.Add(new Edge(true, f.MaxZ, f.MinX, f.MaxX, room, false));
            edges.Add(new Edge(false, f.MinX, f.MinZ, f.MaxZ, room, true));
            edges.Add(new Edge(false, f.MaxX, f.MinZ, f.MaxZ, room, false));
        }

        var walls = new List<Wall>();
        var used = new HashSet<OpeningPlacement>();
        foreach (var line in edges.GroupBy(e => (e.AlongX, Key: MathF.Round(e.Line * Snap))))
        {
            List<Edge> onLine = line.ToList();
            float coord = onLine[0].Line;
            bool alongX = line.Key.AlongX;
            // Ends are matched exactly, unlike the snapped line. A room spanning X 0..10 facing
            // two rooms spanning 0..4 and 4..10 gives cuts 0, 4, 10 and so two walls.
            List<float> cuts = onLine.SelectMany(e => new[] { e.From, e.To }).Distinct().OrderBy(v => v).ToList();

            var stretches = new List<(float From, float To, Room? Positive, Room? Negative)>();
            for (int i = 0; i + 1 < cuts.Count; i++)
            {
                float a = cuts[i], b = cuts[i + 1];
                // Sampling the middle keeps an edge that merely touches a cut from matching the
                // stretch.
                float mid = (a + b) * 0.5f;
                // Edge is a struct, so no match yields a default whose Room is null, meaning the
                // outside.
                Room? pos = onLine.FirstOrDefault(e => e.RoomOnPositiveSide && e.From <= mid && e.To >= mid).Room;
                Room? neg = onLine.FirstOrDefault(e => !e.RoomOnPositiveSide && e.From <= mid && e.To >= mid).Room;
                // A gap between separate rooms that happen to share a line gets no wall.
                if (pos is null && neg is null)
                {
                    continue;
                }

                int last = stretches.Count - 1;
                // Joins neighbouring stretches with the same rooms. Comparing To with a also stops
                // a join across a skipped gap.
                if (last >= 0 && stretches[last].To == a && stretches[last].Positive == pos && stretches[last].Negative == neg)
                {
                    stretches[last] = (stretches[last].From, b, pos, neg);
                }
                else
                {
                    stretches.Add((a, b, pos, neg));
                }
            }

            foreach (var s in stretches)
            {
                walls.Add(Build(alongX, coord, s.From, s.To, s.Positive, s.Negative, openings, used, bars));
            }
        }

        // Catches openings on the wrong axis, off every line or beyond the walls' ends.
        OpeningPlacement? stray = openings.FirstOrDefault(o => !used.Contains(o));
        if (stray is not null)
        {
            throw new InvalidOperationException($"Opening {stray.Kind} {stray.DoorName} at {stray.Point} lies on no wall.");
        }

        return walls;
    }

    /// <summary>
    /// Makes one wall from start to end and collects its openings, adding each to used. At least
    /// one of the two rooms must be non-null, which Plan ensures by skipping empty stretches.
    /// </summary>
    private static Wall Build(bool alongX, float line, float from, float to, Room? positive, Room? negative,
        IReadOnlyList<OpeningPlacement> placements, HashSet<OpeningPlacement> used, IReadOnlyList<(bool AlongX, float Line, float From, float To)> bars)
    {
        Vector3 start = alongX ? new Vector3(from, 0f, line) : new Vector3(line, 0f, from);
        Vector3 end = alongX ? new Vector3(to, 0f, line) : new Vector3(line, 0f, to);

        // Walking +X the left side is +Z; walking +Z the left side is -X.
        Room? left = alongX ? positive : negative;
        Room? right = alongX ? negative : positive;
        Room? any = left ?? right;
        float thickness = left is null || right is null ? ExteriorThickness(any!.Building) : InteriorThickness;
        // The wall reaches the higher of the two ceilings; the outside counts as 0.
        float height = MathF.Max(left?.CeilingHeight ?? 0f, right?.CeilingHeight ?? 0f);

        var openings = new List<WallOpening>();
        foreach (OpeningPlacement placement in placements)
        {
            float across = alongX ? placement.Point.Z : placement.Point.X;
            float along = alongX ? placement.Point.X : placement.Point.Z;
            if (placement.AlongX != alongX || MathF.Abs(across - line) > 1e-3f || along < from || along > to)
            {
                continue;
            }

            // Converts the centre to a distance from the wall's start: on a wall from 4 to 10, a
            // 0.9 wide door centred at 7 starts at 2.55. A doorway centred on the junction of two
            // walls fails the check below, since half of it lies outside.
            float offset = along - placement.Width * 0.5f - from;
            if (offset < -1e-3f || offset + placement.Width > to - from + 1e-3f)
            {
                throw new InvalidOperationException($"Opening {placement.Kind} {placement.DoorName} at {placement.Point} runs past its wall.");
            }

            // A start up to a millimetre before the wall is pulled to 0, and the top is cut to the
            // wall's height.
            openings.Add(new WallOpening(placement.Kind, MathF.Max(0f, offset), placement.Width, placement.Bottom, MathF.Min(placement.Top, height), placement.DoorName));
            used.Add(placement);
        }

        // Bars must cover the whole wall; partial cover leaves it solid.
        bool isBars = bars.Any(b => b.AlongX == alongX && MathF.Abs(b.Line - line) < 1e-3f && b.From <= from + 1e-3f && b.To >= to - 1e-3f);
        // Placements arrive in layout order, so this puts the holes in order from the wall's
        // start.
        openings.Sort((x, y) => x.Offset.CompareTo(y.Offset));
        return new Wall(start, end, thickness, height, left?.Name, right?.Name, isBars, openings);
    }

    /// <summary>
    /// Applies to walls with a room on one side only; the cabin's are as thin as interior walls.
    /// </summary>
    public static float ExteriorThickness(Building building) => building == Building.Cabin ? 0.15f : 0.3f;
}
