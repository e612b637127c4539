using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// Whatever a player sees as one usable thing answers the crosshair over all of it: every drawer front, the bells
/// from their bracket to the end of the pull, and the items lying about, a few centimetres round their shape too.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AimingAtUsableThingsTests : IDisposable
{
    private readonly GameSceneRun run = new();

    public AimingAtUsableThingsTests() => run.PlayUntilHandBack();

    public void Dispose() => run.Dispose();

    private static string? Aimed(Vector3 eye, Vector3 point)
    {
        Vector3 dir = Vector3.Normalize(point - eye);
        if (!AimRay.Cast(eye, dir, 2.5f, out var hit)) return null;
        return PlayerInteractRay.TargetOf(hit.Collider.GameObject)?.Name;
    }

    private static string Blocker(Vector3 eye, Vector3 point) =>
        Engine.Physics.Physics.Raycast(eye, Vector3.Normalize(point - eye), out var hit, 2.5f, PlayerInteractRay.RayMask)
            ? $"the unusable {hit.Collider.GameObject.Name} at {hit.Distance:0.00} m" : "nothing";

    // What the plain ray meets first, when that is something usable.
    private static string? Met(Vector3 eye, Vector3 point) =>
        Engine.Physics.Physics.Raycast(eye, Vector3.Normalize(point - eye), out var hit, 2.5f, PlayerInteractRay.RayMask)
            ? PlayerInteractRay.TargetOf(hit.Collider.GameObject)?.Name : null;

    /// <param name="nearMisses">Points just off the thing: another usable thing the ray meets there comes first.</param>
    private static void AssertAll(string thing, Vector3 eye, IEnumerable<Vector3> points, bool nearMisses = false)
    {
        var misses = points.Where(p => Aimed(eye, p) != thing && !(nearMisses && Met(eye, p) is { } other && other != thing)).Select(p => $"{p} gave {Aimed(eye, p) ?? Blocker(eye, p)}").ToList();
        Assert.True(misses.Count == 0, $"{thing} from {eye}: " + string.Join("; ", misses));
    }

    // A grid over a rectangle facing `normal`, 10% in from its edges.
    private static IEnumerable<Vector3> Grid(Vector3 centre, Vector3 right, Vector3 up, float width, float height)
    {
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 3; j++)
                yield return centre + right * (width * 0.8f * (i / 4f - 0.5f)) + up * (height * 0.8f * (j / 2f - 0.5f));
    }

    [Fact]
    public void Every_drawer_answers_over_its_whole_front_from_where_a_child_stands()
    {
        foreach (Drawer drawer in GameSceneRun.House.Drawers)
        {
            var go = run.Scene.Objects.Drawers[drawer.Name];
            Transform frame = go.Transform.Parent!;
            Vector3 out_ = frame.Forward;
            Vector3 front = go.Transform.Position + out_ * (drawer.Size.Z * 0.5f + 0.018f);
            Vector3 eye = front + out_ * 0.75f + new Vector3(0f, 1.45f - front.Y, 0f);
            AssertAll(drawer.Name, eye, Grid(front, frame.Right, Vector3.UnitY, drawer.Size.X + 0.03f, drawer.Size.Y + 0.03f));
        }
    }

    [Fact]
    public void Each_bell_answers_from_its_bracket_to_the_end_of_its_pull()
    {
        foreach (Fixture bell in GameSceneRun.House.Fixtures.Where(f => f.Kind is FixtureKind.JailBell or FixtureKind.CabinBell))
        {
            Transform t = run.Scene.Objects.Fixtures[bell.Name].Transform;
            Vector3 eye = t.Position + t.Forward * 0.9f;
            Vector3 P(float x, float y) => t.Position + t.Right * x + Vector3.UnitY * y;
            AssertAll(bell.Name, eye, [P(0f, 0.12f), P(0f, 0.03f), P(-0.07f, -0.08f), P(0.07f, -0.08f), P(0f, -0.1f), P(0f, -0.35f), P(0f, -0.58f)]);
        }
    }

    [Fact]
    public void Items_lying_in_the_open_answer_a_little_beyond_their_shape()
    {
        int checkedItems = 0;
        foreach (ItemSpot spot in GameSceneRun.House.ItemSpots.Where(s => s.Container is SpotContainer.Floor or SpotContainer.Surface))
        {
            var item = run.Scene.Items.Items.Values.FirstOrDefault(i => Vector3.Distance(i.Transform.Position, spot.Position) < 0.3f);
            if (item is null) continue;
            checkedItems++;
            Bounds b = item.GetComponent<MeshRenderer>()!.WorldBounds;
            // Looked at from where a child stands, a step off, facing it from the open side of the room.
            Vector3 open = GameSceneRun.House.Rooms.FirstOrDefault(r => r.Name == spot.Room)?.Floor.Center ?? b.Center + Vector3.UnitX;
            Vector3 away = GameSceneRun.Flat(open - b.Center);
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
            Vector3 eye = b.Center + away * 1.0f + new Vector3(0f, 1.45f - b.Center.Y, 0f);
            // Two centimetres off each side of its box: a near miss still picks it up.
            Vector3 half = b.Size * 0.5f + new Vector3(0.02f);
            AssertAll(item.GameObject.Name, eye,
            [
                b.Center, b.Center + Vector3.UnitX * half.X, b.Center - Vector3.UnitX * half.X,
                b.Center + Vector3.UnitZ * half.Z, b.Center - Vector3.UnitZ * half.Z, b.Center + Vector3.UnitY * half.Y,
            ], nearMisses: true);
        }
        Assert.True(checkedItems >= 3, $"only {checkedItems} items lie in the open in this layout");
    }
}
