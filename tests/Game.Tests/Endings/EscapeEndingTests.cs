/*
 * Checks the escape ending, which one scene plays either as a car view or as a door view, chosen
 * by the static escape flags. Each test sets the flags first, then loads the scene, because the
 * loaded view already reflects them. From there the host is stepped to chosen moments, and active
 * objects, animator states, played sounds and positions are compared with the controllers'
 * timings. The gate test instead checks every frame, using flat geometry helpers that ignore
 * height.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Content.Sounds;
using Game.Endings;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Scenes.Endings;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Endings;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, and these write static flags that a
/// parallel test would overwrite.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EscapeEndingTests : IDisposable
{
    private readonly EndingsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_garage_escape_shows_only_the_car_view_for_its_length_even_with_the_door_flag_set(bool door, bool garage)
    {
        // The second case sets both flags, so it shows that the garage wins over the door.
        EndingsFixture.Escaped(door, garage);
        f.Load(SceneNames.DoorEscape);
        var doorView = EndingsFixture.Behaviour<DoorEscapeController>();
        var carView = EndingsFixture.Behaviour<CarEscapeController>();
        var ending = EndingsFixture.Behaviour<EndCutscenes>();

        Assert.False(doorView.cam!.ActiveSelf);
        // The object itself is tested first, so ActiveSelf is read only if it still counts as
        // existing; an adult that is gone passes as well as one switched off.
        Assert.False(doorView.father! && doorView.father!.ActiveSelf);
        Assert.False(doorView.mother! && doorView.mother!.ActiveSelf);
        Assert.True(carView.CarEscapeObject!.ActiveInHierarchy);
        Assert.True(carView.Camera!.ActiveInHierarchy);
        Assert.Equal(carView.endDuration, ending.timeToEnd);
        // The scene must outlast the first wait, the shout and the throw together, or the fade
        // would cut the throw off.
        Assert.True(carView.endDuration > CarEscapeController.FirstWait + CarEscapeController.ShoutAt + CarEscapeController.ThrowAfterShout);

        // The father shouts at 12 s and throws at 13 s, before the fade.
        f.Host.StepSeconds(12.05f);
        Assert.True(f.Audio.Played(SoundNames.ScreamFather, carView.aus));
        Assert.False(carView.fatherAnim!.IsInState(AdultEndingAnimations.Throw));
        // The clock now stands at 12.05 + 1.2 = 13.25 s, just past the throw. The animator may
        // still be blending into it, so a transition is accepted too.
        f.Host.StepSeconds(1.2f);
        Assert.True(carView.fatherAnim.IsInState(AdultEndingAnimations.Throw) || carView.fatherAnim.IsInTransition());
        Assert.False(BlackScreen.Instance!.anim!.GetBool("isOn"));

        // Taking off the 13.25 s already played leaves the clock 0.1 s past the end: the screen is
        // fading but the scene has not changed. The next 1.05 s carry it past the one-second fade.
        f.Host.StepSeconds(carView.endDuration - 13.25f + 0.1f);
        Assert.True(BlackScreen.Instance!.anim!.GetBool("isOn"));
        Assert.Equal(SceneNames.DoorEscape, EndingsFixture.Active);
        f.Host.StepSeconds(1.05f);
        Assert.Equal(SceneNames.EndScreen, EndingsFixture.Active);
    }

    // The car's footprint, or a little square round the child's eyes (the camera draws from 5 cm).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_way_out_goes_through_the_front_gate_once_it_is_open_touching_neither_its_leaves_nor_the_fence(bool garage)
    {
        EndingsFixture.Escaped(door: !garage, garage: garage);
        f.Load(SceneNames.DoorEscape);
        // Follows the moving part itself, the car's body or the child's eyes, since the objects
        // above them need not move.
        Engine.Transform mover = garage
            ? EndingsFixture.Behaviour<CarEscapeController>().CarEscapeObject!.Transform.Find(EscapeScene.CarPath)!
            : EndingsFixture.Behaviour<DoorEscapeController>().cam!.Transform.Find(EndingStage.EyesPath)!;
        // Corners are in metres, X to the right and Y ahead of the mover, so the car is 1.8 m by
        // 4.32 m. They go round in order because Crosses joins each corner to the next, and the
        // last to the first.
        var outline = garage
            ? new[] { new Vector2(-0.9f, -2.16f), new Vector2(0.9f, -2.16f), new Vector2(0.9f, 2.16f), new Vector2(-0.9f, 2.16f) }
            : new[] { new Vector2(-0.08f, -0.08f), new Vector2(0.08f, -0.08f), new Vector2(0.08f, 0.08f), new Vector2(-0.08f, 0.08f) };
        var gate = EndingsFixture.Behaviour<EndCutscenes>().gate!.Transform;
        var leaves = new[] { gate.Find(FrontGate.WestLeaf)!, gate.Find(FrontGate.EastLeaf)! };
        Property property = HouseLayout.Standard.Property;
        float fenceZ = property.Gate.Z, half = property.GateWidth * 0.5f;
        // The south fence either side of the gateway, and each leaf from its hinge to its free end (at the middle).
        var fence = new[] { (new Vector2(property.Fence.MinX, fenceZ), new Vector2(property.Gate.X - half, fenceZ)), (new Vector2(property.Gate.X + half, fenceZ), new Vector2(property.Fence.MaxX, fenceZ)) };
        // In each leaf's own space the free end lies half the gateway from the hinge, along +X for
        // the west leaf and -X for the east. The order must match the leaves array.
        var freeEnd = new[] { new Vector3(half, 0f, 0f), new Vector3(-half, 0f, 0f) };

        bool wasInside = true, crossedOpen = false;
        float length = garage ? EscapeScene.CarEndDuration : EscapeScene.DoorEndDuration;
        for (float t = 0f; t < length; t += 1f / 30f)
        {
            f.Host.Step();
            // Flat on the ground, whatever the eyes' pitch.
            var ahead = Vector2.Normalize(Flat(mover.Forward));
            // Turns the outline to the heading: (ahead.Y, -ahead.X) is the mover's right. Facing
            // +Z, ahead is (0, 1) and right is (1, 0), so the corner (0.9, 2.16) lands 0.9 m east
            // and 2.16 m north of the mover.
            var footprint = outline.Select(c => Flat(mover.Position) + new Vector2(ahead.Y, -ahead.X) * c.X + ahead * c.Y).ToArray();
            // The leaves are measured anew each frame because they swing; the fence stays as it
            // was worked out before the loop.
            var segments = fence.Concat(leaves.Select((leaf, i) => (Flat(leaf.Position), Flat(leaf.TransformPoint(freeEnd[i])))));
            foreach (var (a, b) in segments)
                Assert.False(Crosses(a, b, footprint), $"at {t:0.00} s, at {mover.Position}, the way out runs into the fence or a gate leaf from {a} to {b}");
            bool inside = mover.Position.Z > fenceZ;
            // Runs once, on the first frame beyond the fence line, because wasInside can never
            // turn true again. The sine passes 0.7 from about 44 to 136 degrees of yaw, and its
            // absolute value accepts a swing either way, so 90 and 270 both give 1.
            if (wasInside && !inside)
                crossedOpen = leaves.All(leaf => MathF.Abs(MathF.Sin(leaf.LocalEulerAngles.Y * MathF.PI / 180f)) > 0.7f);
            wasInside &= inside;
        }

        // Without this the fence check could pass for a mover that never left.
        Assert.False(wasInside, "leaves the grounds");
        Assert.True(crossedOpen, "through the open gate");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> touches the convex polygon.</summary>
    private static bool Crosses(Vector2 a, Vector2 b, IReadOnlyList<Vector2> polygon)
    {
        // Positive when r lies left of the line from p to q, negative when right, zero on it. For
        // (0,0), (1,0) and (0,1) it gives 1.
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        // A point is inside when it is on the same side of all the edges; trying both signs makes
        // the corners' winding irrelevant.
        bool Inside(Vector2 p) => Enumerable.Range(0, polygon.Count).All(i => Side(polygon[i], polygon[(i + 1) % polygon.Count], p) >= 0f)
            || Enumerable.Range(0, polygon.Count).All(i => Side(polygon[i], polygon[(i + 1) % polygon.Count], p) <= 0f);
        // Catches a segment lying wholly within the polygon, which would cross no edge.
        if (Inside(a) || Inside(b)) return true;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            // Two segments cross when each has the other's ends on opposite sides, which makes
            // both products negative.
            if (Side(a, b, p) * Side(a, b, q) < 0f && Side(p, q, a) * Side(p, q, b) < 0f) return true;
        }

        return false;
    }

    [Fact]
    public void A_door_escape_switches_the_car_view_off_and_the_car_sequence_ends_after_its_first_second()
    {
        EndingsFixture.Escaped(door: true, garage: false);
        f.Load(SceneNames.DoorEscape);
        var doorView = EndingsFixture.Behaviour<DoorEscapeController>();
        var carView = EndingsFixture.Behaviour<CarEscapeController>();
        Assert.False(carView.CarEscapeObject!.ActiveSelf);
        Assert.False(carView.Camera!.ActiveSelf);
        Assert.False(carView.father!.ActiveSelf);
        Assert.True(doorView.cam!.ActiveInHierarchy);
        Assert.Equal(doorView.endDuration, EndingsFixture.Behaviour<EndCutscenes>().timeToEnd);

        // Had the car's sequence gone on, the father's animator (brought back here) would be told to throw at 13 s.
        f.Host.StepSeconds(1.2f);
        carView.father.SetActive(true);
        // Brings the clock to 1.2 + 12.5 = 13.7 s, past the moments of both the shout at 12 s and
        // the throw at 13 s, so their absence means something.
        f.Host.StepSeconds(12.5f);
        Assert.False(f.Audio.Played(SoundNames.ScreamFather, carView.aus));
        Assert.False(carView.fatherAnim!.IsInState(AdultEndingAnimations.Throw));
    }

    /// <summary>
    /// With both adults in play the father is the one who stays; the mother does so only when she
    /// is the sole enemy.
    /// </summary>
    [Theory]
    [InlineData(MainMenu.EnemiesBoth, true)]
    [InlineData(MainMenu.EnemiesFatherOnly, true)]
    [InlineData(MainMenu.EnemiesMotherOnly, false)]
    public void The_door_view_leaves_one_adult_in_the_doorway_who_shouts_after_the_child(int enemies, bool father)
    {
        EndingsFixture.Escaped(door: true, garage: false);
        MainMenu.enemiesValue = enemies;
        f.Load(SceneNames.DoorEscape);
        var view = EndingsFixture.Behaviour<DoorEscapeController>();
        f.Host.Step();

        var stays = father ? view.father! : view.mother!;
        Assert.True(stays.ActiveInHierarchy);
        // The reference itself must test false, so being switched off is not enough for the other
        // adult.
        Assert.False(father ? view.mother! : view.father!);
        Assert.Equal(EscapeScene.Doorway, stays.Transform.Position);
        f.Host.StepSeconds(AdultEndingAnimations.DoorwayShout + 0.1f);
        Assert.True(f.Audio.Played(father ? SoundNames.ScreamFather : SoundNames.ScreamMother));
    }

    [Fact]
    public void The_door_view_runs_the_child_out_of_the_door_and_down_the_path_to_the_gate()
    {
        EndingsFixture.Escaped(door: true, garage: false);
        f.Load(SceneNames.DoorEscape);
        var eyes = EndingsFixture.Behaviour<DoorEscapeController>().cam!.Transform.Find(EndingStage.EyesPath)!;
        // The house lies towards +Z and the gate towards -Z, so the run shows as a falling Z.
        Assert.True(eyes.Position.Z > 1f, "starts inside the hall");
        f.Host.StepSeconds(5.7f);
        Assert.True(eyes.Position.Z < -10f, "reaches the gate");
        // A forward Z above 0.9 puts the view within about 26 degrees of straight back at the
        // house.
        Assert.True(eyes.Forward.Z > 0.9f, "and looks back at the house");
        Assert.True(f.Audio.Played(SoundNames.FootstepsGrass[0]));
    }
}
