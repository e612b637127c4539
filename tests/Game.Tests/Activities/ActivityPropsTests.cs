/*
 * Checks the props and effects that go with an activity: the remote and the channels, the
 * gramophone, the watering can and the ragdoll's fall. Each test builds an ActivityScene, switches
 * one activity on, and follows the prop while host time passes, often switching the activity off
 * again to see the prop return. The collection attribute keeps these tests from running in
 * parallel with others in the same collection.
 */
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;
using Game.Activities;
using Game.Flow;
using System.Linq;

namespace Game.Tests.Activities;

/// <summary>What each activity shows and plays: the props in hand, the television's channels, the gramophone, the ragdolls' fall.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivityPropsTests
{
    [Fact]
    public void The_father_at_the_television_holds_the_remote_and_the_press_in_his_play_animation_changes_the_channel()
    {
        using var s = new ActivityScene(spawnLocation: RestartGame.Cabin);
        var action = s.Start(ActivityKind.Television);
        var tv = action.GetComponent<FatherTVAction>()!;
        Assert.False(tv.sofaRemote!.ActiveSelf, "the remote lies on the sofa while he holds it");
        Assert.InRange(tv.timeToChangeVideo, 10f, 44f);
        Assert.Equal(tv.timeToChangeVideo, System.MathF.Round(tv.timeToChangeVideo));
        // -1 means that no channel has been chosen yet, and the first change goes to 0.
        Assert.Equal(-1, tv.tvManager!.currentVideo);

        // Replaces the random wait of 10 to 44 whole seconds with one second and restarts the
        // clock, so the test knows when the change is due.
        tv.timeToChangeVideo = 1f;
        tv.accumulatedTime = 0f;
        s.Host.StepSeconds(1f);
        Assert.Equal(-1, tv.tvManager.currentVideo);
        Assert.True(s.Host.StepUntil(() => tv.tvManager.currentVideo == 0, 1f), "the press did not change the channel");
        // The clock restarts when the wait runs out, not when the channel changes, so at the press
        // it already shows the 0.3 to 0.6 seconds the animation took to get there. A new random
        // wait has been drawn as well.
        Assert.InRange(tv.accumulatedTime, 0.3f, 0.6f);
        Assert.InRange(tv.timeToChangeVideo, 10f, 44f);

        action.GameObject.SetActive(false);
        Assert.True(tv.sofaRemote.ActiveSelf);
    }

    [Fact]
    public void The_library_starts_the_gramophone_a_second_after_the_father_settles()
    {
        using var s = new ActivityScene(spawnLocation: RestartGame.Cabin);
        var action = s.Start(ActivityKind.Library);
        var gramo = action.GetComponent<FatherLibraryAction>()!.gramoManager!;
        // The checks at 0.9 and 1.1 seconds bracket the one-second delay.
        s.Host.StepSeconds(0.9f);
        Assert.False(gramo.isEnabled);
        s.Host.StepSeconds(0.2f);
        Assert.True(gramo.isEnabled);
    }

    [Fact]
    public void The_watering_can_is_in_the_mothers_hand_while_she_waters_and_back_in_the_garden_after()
    {
        using var s = new ActivityScene();
        var action = s.Start(ActivityKind.WateringPlants);
        var can = action.GetComponent<MotherWateringAction>()!.watering!;
        // This is the can that stands in the garden, so it is hidden for as long as she holds
        // hers.
        Assert.False(can.ActiveSelf);
        Assert.True(s.Figure(ActivityKind.WateringPlants).ActiveInHierarchy);
        action.GameObject.SetActive(false);
        Assert.True(can.ActiveSelf);
    }

    [Fact]
    public void A_knocked_out_adult_hangs_a_tenth_of_a_second_then_falls_facing_the_way_it_faced()
    {
        using var s = new ActivityScene(spawnLocation: RestartGame.Cabin);
        var father = s.Run.Father;
        father.Root.SetActive(true);
        // A turn of 1.2 radians, about 69 degrees, makes sure the ragdoll takes its facing from
        // the father and does not match by chance.
        father.Root.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1.2f);
        s.Host.Step();
        var sling = Engine.EngineObject.FindObjectsOfType<Game.Items.UseSlingshot>(includeInactive: true).Single();
        sling.KnockOut(true);
        var ragdoll = sling.fatherRagdoll!;
        Assert.InRange(System.MathF.Abs(ActivityTests.DeltaYaw(ActivityTests.Yaw(father.Root.Transform), ActivityTests.Yaw(ragdoll.Transform))), 0f, 1f);
        var bodies = ragdoll.GetComponentsInChildren<RagdollDebug>();
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.False(b.rb!.UseGravity));
        // At 0.15 seconds the tenth of a second is over, and each body must have its gravity on.
        s.Host.StepSeconds(0.15f);
        Assert.All(bodies, b => Assert.True(b.rb!.UseGravity));
        sling.FatherRagdoll(false);
        Assert.All(bodies, b => Assert.False(b.rb!.UseGravity));
    }
}
