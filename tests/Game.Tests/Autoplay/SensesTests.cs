using System.Numerics;
using Engine.Navigation;
using Game.Autoplay;
using Game.Flow;
using Game.Menus;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>
/// The autoplayer knows of an adult only what the player could: seen in the view with nothing solid between, heard
/// by its steps through the distance model while it walks; never through a wall, never behind him while it stands.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SensesTests
{
    [Fact]
    public void Sees_an_adult_in_view_and_hears_one_walking_behind_but_not_through_a_wall_or_standing_behind()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: MainMenu.DifficultyNormal);
        run.PlayUntilHandBack();
        var player = new Autoplayer(run.Scene);
        var father = run.Father.Root;
        // Held where the test puts him: his own feet and plans would move him.
        run.Father.AI.Enabled = false;
        father.GetComponent<NavMeshAgent>()!.Enabled = false;
        // Away from the house while the day begins; here he stands in the cell.
        father.SetActive(true);

        var eye = run.Scene.Player.Camera.Transform;
        Vector3 ahead = Autoplayer.Flat(eye.Forward);
        ahead = Vector3.Normalize(ahead);
        Vector3 feet = run.Feet;

        (bool Known, bool Seen) SenseWithFatherAt(Vector3 at, Vector3? thenAt = null)
        {
            father.Transform.Position = at;
            run.Host.Step();
            player.Sense();
            // A second frame where he is then: the jump there was no step.
            if (thenAt is Vector3 next)
            {
                father.Transform.Position = next;
                run.Host.Step();
                player.Sense();
            }
            var s = player.Sighting(0);
            return (s.Known && Engine.Time.Now - s.Time < 1e-4f, s.Seen);
        }

        // In the cell, a stride ahead: seen.
        Assert.Equal((true, true), SenseWithFatherAt(feet + ahead * 1.2f));
        // The same stride behind him, standing: neither seen nor heard.
        Assert.Equal((false, false), SenseWithFatherAt(feet - ahead * 1.2f, feet - ahead * 1.2f));
        // Behind him and walking: heard, not seen.
        Assert.Equal((true, false), SenseWithFatherAt(feet - ahead * 1.2f, feet - ahead * 1.2f + new Vector3(0.05f, 0f, 0f)));
        // Far off beyond the walls, standing, straight ahead in the view: nothing.
        Assert.Equal((false, false), SenseWithFatherAt(feet + ahead * 12f, feet + ahead * 12f));
    }
}
