/*
 * Drops a crowbar near the father and mother and checks which of them goes to look. Each case
 * freezes both adults in a chosen state, sets the two switches on the pickup component, lifts the
 * item and waits for its landing sound. AssertSent then compares each adult's state and target
 * position with the expected outcome.
 */
using System;
using System.Numerics;
using Engine;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Items;
using Game.Menus;
using Game.Scenes.House;
using Game.Scenes.Items;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Items;

[Collection(GameStaticsCollection.Name)]
public sealed class ItemNoiseTests : IDisposable
{
    private static readonly Vector3 LandingSpot = new(2f, 0f, -6f);

    public ItemNoiseTests()
    {
        GameStatics.Reset();
        MainMenu.difficultyValue = MainMenu.DifficultyGhost;
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// In the fourth row both switches are on but the adults are chasing, so neither is sent; in
    /// the fifth the father is inactive, so only the mother goes.
    /// </summary>
    [Theory]
    [InlineData(false, false, States.walking, true, false, false)]
    [InlineData(true, false, States.walking, true, true, false)]
    [InlineData(true, false, States.idle, true, true, false)]
    [InlineData(true, true, States.followPlayer, true, false, false)]
    [InlineData(true, true, States.walking, false, false, true)]
    public void A_landing_sends_only_the_switched_on_adults_that_are_about_and_not_chasing(
        bool fatherSwitch, bool motherSwitch, States state, bool fatherActive, bool fatherSent, bool motherSent)
    {
        DetectItem item = null!;
        PickupItems pickup = null!;
        using var f = new GameFixture(extra: _ =>
        {
            item = ItemsFactory.Create(Array.Find(ItemDefinition.All, d => d.Kind == ItemKind.Crowbar)!);
            item.Transform.Position = LandingSpot + new Vector3(0f, 0.05f, 0f);
            // No player is needed: the component is there for its two switches.
            pickup = new GameObject("Hands").AddComponent<PickupItems>();
        });
        f.Host.StepSeconds(1.2f);
        // The adults stand still in the state under test; only the landing may change it.
        foreach (var ai in new[] { f.FatherAI, f.MotherAI })
        {
            ai.Enabled = false;
            ai.enemyFOV!.Enabled = false;
            ai.enemyStates = state;
            // Zero marks an adult not sent. The landing spot is about 6.3 m from it, so the two
            // outcomes cannot be confused.
            ai.lastFollowPos = Vector3.Zero;
        }
        f.FatherAI.GameObject.SetActive(fatherActive);
        pickup.fatherCanFollowItem = fatherSwitch;
        pickup.motherCanFollowItem = motherSwitch;

        // Lifted one metre after the switches are set, so this fall lands under the conditions of
        // the case.
        item.Transform.Position = LandingSpot + new Vector3(0f, 1f, 0f);
        // The sound on the item's own source marks the landing, and the adults are checked
        // straight after it.
        Assert.True(f.Host.StepUntil(() => f.Audio.Played(SoundNames.ItemLandWood, item.audioSource), 2f));

        AssertSent(f.FatherAI, fatherSent, state);
        AssertSent(f.MotherAI, motherSent, state);
    }

    private static void AssertSent(EnemiesAI adult, bool sent, States before)
    {
        if (sent)
        {
            Assert.Equal(States.setFollowPos, adult.enemyStates);
            // The tolerance allows for the item not coming down exactly on the point.
            Assert.True(Vector3.Distance(adult.lastFollowPos, LandingSpot) < 0.6f);
        }
        else
        {
            Assert.Equal(before, adult.enemyStates);
            Assert.Equal(Vector3.Zero, adult.lastFollowPos);
        }
    }
}
