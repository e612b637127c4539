/*
 * Plays the pipe cover and the well in the real house, through PuzzleRun's hold, aim and use
 * helpers. Each test first shows that the fixture does nothing without the right item, then
 * follows the steps in order, stepping the host between them so that animations and delayed
 * actions can run. The cover depends on a count of removed screws, the well on a counter that
 * rises with each accepted use. Both tests end by checking that the way is really open: a clear
 * line through the pipe mouth, and a lever that can be picked up.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Sounds;
using Game.Player;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>The two fixtures that only open the way to items: the bathroom's pipe cover and the well.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AccessTests
{
    [Fact]
    public void TheScrews_SlideOutAndGo_AndTheCoverOpensHalfASecondAfterTheLast_SolidAgainAfterAnother0_3()
    {
        using var p = new PuzzleRun();
        GameObject[] screws = p.All(FixtureKind.Screw);
        GameObject cover = p.First(FixtureKind.PipeCover);
        var pipe = cover.GetComponent<PipesInteract>()!;
        var coverBox = cover.GetComponent<BoxCollider>()!;
        Vector3 facing = cover.Transform.Forward;
        // The cover's target must match the screws placed in the scene, or it would open early or
        // never.
        Assert.Equal(screws.Length, pipe.screwAmount);

        p.Use(screws[0], facing);
        Assert.Equal("I need a screwdriver!", p.Message);
        Assert.Equal(0, pipe.currentScrewAmount);
        // Reached through the cover while the ray rests on something that is no screw, it does nothing.
        p.Hold(ItemKind.Philips);
        // The screwdriver is in hand now, so the only thing missing is a screw under the ray; the
        // count must stay at 0.
        p.AimAt(p.First(FixtureKind.WellCrankMount));
        pipe.Interact();
        Assert.Equal(0, pipe.currentScrewAmount);

        // The last screw is left out, because the cover must stay shut and solid until that one is
        // used.
        foreach (GameObject screw in screws.Take(screws.Length - 1))
        {
            float startZ = screw.Transform.LocalPosition.Z;
            p.Use(screw, facing);
            Assert.False(screw.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(screw.GetComponent<Engine.Animation.Animator>()!.Enabled);
            // Over 0.3 s it slides out to its undone Z, and at 0.35 s it is gone.
            p.Host.StepSeconds(0.15f);
            float z = screw.Transform.LocalPosition.Z;
            Assert.True(z > startZ && z < pipe.screwZPos, $"half way the screw is at {z}");
            // This brings the slide to 0.29 s, just short of its end, so the screw is almost at
            // screwZPos and still exists. The next 0.1 s takes it to 0.39 s, past its removal.
            p.Host.StepSeconds(0.14f);
            Assert.True(screw && MathF.Abs(screw.Transform.LocalPosition.Z - pipe.screwZPos) < 0.01f);
            p.Host.StepSeconds(0.1f);
            // The engine's own equality is used here: a destroyed object compares equal to null
            // although the reference is still set.
            Assert.True(screw == null);
            Assert.True(coverBox.Enabled);
            Assert.False(pipe.pipeDoor!.Enabled);
        }
        Assert.True(p.Run.Audio.Played(SoundNames.Screw));

        Vector3 closed = cover.Transform.Position;
        p.Use(screws[^1], facing);
        // The clock is read right after the last use, so the total of both delays can be checked
        // below to within 0.05 s.
        float last = p.Host.Now;
        Assert.False(coverBox.Enabled);
        // Stops 0.05 s before the opening, to show that neither the animation nor the sound comes
        // early.
        p.Host.StepSeconds(PipesInteract.OpenDelay - 0.05f);
        Assert.False(pipe.pipeDoor!.Enabled);
        Assert.False(p.Run.Audio.Played(SoundNames.MetalCover));
        Assert.True(p.Host.StepUntil(() => pipe.pipeDoor!.Enabled, 0.1f));
        Assert.True(p.Run.Audio.Played(SoundNames.MetalCover, pipe.metalAudio));
        // The box stays off when the swing starts and returns only after ColliderDelay, which the
        // next wait measures.
        Assert.False(coverBox.Enabled);
        Assert.True(p.Host.StepUntil(() => coverBox.Enabled, PipesInteract.ColliderDelay + 0.05f));
        Assert.InRange(p.Host.Now - last, PipesInteract.OpenDelay + PipesInteract.ColliderDelay - 0.05f, PipesInteract.OpenDelay + PipesInteract.ColliderDelay + 0.05f);

        // Swung aside, it leaves the crawl pipe's mouth open.
        p.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(closed, cover.Transform.Position) > 0.5f, $"the cover stays at {cover.Transform.Position}");
        // The line runs from 0.3 m on one side of the closed position to 0.3 m on the other; a hit
        // on a solid layer would mean the cover still blocks the pipe.
        Assert.False(Physics.Linecast(closed + facing * 0.3f, closed - facing * 0.3f, out _, Layers.Solid));
    }

    /// <summary>
    /// Four uses with effect are counted: 1 fits the crank, 2 enables the animator at rest, 3 rolls
    /// the bucket up, 4 changes only the counter.
    /// </summary>
    [Fact]
    public void TheWell_FitsTheCrank_SwitchesOn_RollsUpTheBucketWithItsItem_ThenDoesNothing()
    {
        // Layout 0 hides the power lever in the well's bucket.
        using var p = new PuzzleRun(layout: 0);
        GameObject winch = p.First(FixtureKind.WellCrankMount);
        var well = winch.GetComponent<WaterWellInteract>()!;
        GameObject crank = PuzzleRun.Child(winch, GameSceneNames.WellCrankName);
        var hidden = p.Run.Scene.Items[ItemKind.Handler];
        Vector3 top = GameSceneRun.House.Fixture("well_bucket_top").Position;
        // One second passes before the lever's depth is read and the winch is used.
        p.Host.StepSeconds(1f);
        Assert.True(hidden.Transform.Position.Y < -2f, $"the lever lies at {hidden.Transform.Position}");

        // Without the crank the winch says nothing and counts nothing.
        p.Use(winch);
        Assert.Equal(0, well.currentValue);
        Assert.Equal("", p.Message);
        Assert.False(crank.ActiveSelf);

        p.Hold(ItemKind.WaterWellHandle);
        p.Use(winch);
        Assert.Equal(1, well.currentValue);
        Assert.True(crank.ActiveSelf);
        Assert.False(p.Run.Scene.Pickup.isHolding);
        // The handle item is gone within this time; what remains visible is the winch's own crank
        // object.
        p.Host.StepSeconds(0.2f);
        Assert.True(p.Run.Scene.Items[ItemKind.WaterWellHandle] == null);

        p.Use(winch);
        Assert.Equal(2, well.currentValue);
        Assert.True(well.waterWellAnim!.Enabled);
        Assert.Equal(PuzzleAnimations.Rest, well.waterWellAnim.GetCurrentAnimatorStateInfo(0).Name);

        p.Use(winch);
        Assert.Equal(3, well.currentValue);
        // The extra second leaves room for the roll to finish before the lever's height is
        // compared with the rim.
        p.Host.StepSeconds(PuzzleAnimations.RollTime + 1f);
        Assert.True(p.Run.Audio.Played(SoundNames.WellWinch));
        Assert.True(Vector3.Distance(top, hidden.Transform.Position) < 0.3f, $"the lever came up to {hidden.Transform.Position}, not {top}");

        p.Use(winch);
        Assert.Equal(4, well.currentValue);
        p.Host.StepSeconds(1f);
        // The state is still the rolling one, so the fourth use has not sent the animator anywhere
        // else.
        Assert.Equal(PuzzleAnimations.Rolling, well.waterWellAnim.GetCurrentAnimatorStateInfo(0).Name);

        // Up at the rim it can be taken.
        p.Use(hidden.GameObject, -Vector3.UnitZ);
        Assert.True(hidden.isHolding);
    }
}
