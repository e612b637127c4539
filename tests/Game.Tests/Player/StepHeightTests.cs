/*
 * Checks the height limit of the player's step from both sides. The stair test builds its own
 * small scene with PlayerFixture, holds W and reads the final height. The furniture test plays the
 * real house up to the hand-back of control, warps the player to a clear spot and drives him at
 * one piece. Both move him through held keys, and Dispose resets the game's statics after each
 * case.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Scenes.EndToEnd;
using Xunit;

namespace Game.Tests.Player;

/// <summary>The player steps up a stair's rise and over thresholds, and never onto furniture.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StepHeightTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void Walking_up_a_stair_climbs_each_rise()
    {
        const float rise = 0.18f, tread = 0.3f;
        // Five rises from a metre ahead of the player, the last one a landing.
        using var f = new PlayerFixture(extras: () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Each box stands on the floor with its near face at 1 + 0.3 * i. The last one, i
                // = 4, starts at 2.2 m with its top at 0.9 m, and its 20 m depth keeps the player
                // from walking off the far end.
                float height = rise * (i + 1), depth = i == 4 ? 20f : tread;
                PlayerFixture.Block("Step " + i, new Vector3(0f, height * 0.5f, 1f + tread * i + depth * 0.5f), new Vector3(2f, height, depth));
            }
        });
        f.Host.Hold(KeyCode.W);
        f.Host.StepSeconds(3f);
        f.Host.Release(KeyCode.W);
        Assert.InRange(f.Position.Y, rise * 5f - 0.03f, rise * 5f + 0.03f);
    }

    // Each piece and a clear spot in front of one of its sides.
    public static TheoryData<string, float, float, bool> Furniture => new()
    {
        { "child_bed", 10.0f, 11.3f, false }, { "child_bed", 10.0f, 11.3f, true }, { "parents_bed", 4.3f, 11.0f, true },
        { "jail_cot", 21.9f, 2.2f, true }, { "hall_bench", 9.2f, 1.8f, false }, { "hall_bench", 9.2f, 1.8f, true },
        { "garden_bench", 10f, 17f, true }, { "store_barrel", 19f, 9.8f, true }, { "jail_bucket", 21.2f, 3.5f, true },
        { "store_crate_1", 21f, 10.3f, true }, { "coffee_table", 2.4f, 4.4f, true }, { "toy_box", 10.2f, 8f, true },
    };

    [Theory]
    [MemberData(nameof(Furniture))]
    public void Walking_or_running_into_furniture_never_lifts_the_player_onto_it(string name, float x, float z, bool running)
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        Vector3 at = GameSceneRun.House.Furniture.First(f => f.Name == name).Position, start = new(x, 0f, z);
        Vector3 to = at - start;
        // The yaw is measured from +Z, hence X before Z: a piece straight along +X gives 90
        // degrees.
        run.Scene.Player.Movement.Warp(start, new Vector3(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f));
        run.Host.Step();
        if (running) run.Host.Hold(KeyCode.LeftShift);
        run.Host.Hold(KeyCode.W);
        float highest = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.Host.Step();
            // The peak is kept from each step, so a brief hop up and back down also fails.
            highest = MathF.Max(highest, run.Feet.Y);
        }
        run.Host.Release(KeyCode.W);
        run.Host.Release(KeyCode.LeftShift);
        Assert.True(highest < 0.05f, $"the player rose {highest:0.00} m against the {name}");
        // Without this, a player who never moved would pass the height check.
        Assert.True(Vector3.Distance(GameSceneRun.Flat(run.Feet), start) > 0.4f, "the player walked up to it");
    }
}
