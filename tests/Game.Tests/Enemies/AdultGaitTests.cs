/*
 * Checks how the adults move, from the bare walking model up to the chasing and patrolling enemy.
 * The stride test builds only a model and its animator on a small host and measures the shoes
 * against the floor at height zero. The other two run the full game fixture, hold the mother out
 * of it, and compare the father's animation or facing with his agent's velocity. Static game state
 * is reset around each test.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Game.Enemies;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class AdultGaitTests : IDisposable
{
    /// <summary>
    /// Stays null in the stride test, which brings its own host, so Dispose allows for that.
    /// </summary>
    private GameFixture? fixture;

    public AdultGaitTests() => GameStatics.Reset();

    public void Dispose()
    {
        // The game is taken down first, and the statics are reset after it, so nothing done during
        // its disposal carries into the next test.
        fixture?.Dispose();
        GameStatics.Reset();
    }

    // The lowest of a shoe's four sole corners, in world space.
    private static float SoleY(Transform shoe, AdultProportions p)
    {
        float lowest = float.MaxValue;
        foreach (float x in new[] { -0.055f, 0.055f })
            foreach (float z in new[] { AdultModel.ShoeHeel, AdultModel.ShoeToe })
            {
                // The shoe's own origin is its box centre; its corners are measured from the shin's end.
                Vector3 local = new Vector3(x, -0.035f, z - (AdultModel.ShoeToe + AdultModel.ShoeHeel) * 0.5f);
                // A foot pitches during a stride, so heel or toe may be the lower end; comparing
                // all the corners in world space finds it either way.
                lowest = MathF.Min(lowest, Vector3.Transform(local, shoe.LocalToWorldMatrix).Y);
            }
        return lowest;
    }

    [Theory]
    [InlineData(AdultKind.Father, false)]
    [InlineData(AdultKind.Mother, false)]
    [InlineData(AdultKind.Father, true)]
    [InlineData(AdultKind.Mother, true)]
    public void Through_a_stride_the_lower_foot_stays_on_the_floor_and_neither_sinks(AdultKind kind, bool running)
    {
        using var host = new HeadlessHost(3, 0.01f);
        Animator? animator = null;
        Transform? left = null, right = null;
        host.BuildScene(_ =>
        {
            var root = new GameObject("Adult");
            AdultModel.Build(root.Transform, kind);
            animator = root.AddComponent<Animator>();
            animator.Controller = AdultAnimations.For(kind);
            left = root.Transform.Find("Model/Hips/LeftLeg/LeftShin/LeftShoe");
            right = root.Transform.Find("Model/Hips/RightLeg/RightShin/RightShoe");
        });
        var p = AdultProportions.Of(kind);
        host.Step();
        Assert.InRange(MathF.Min(SoleY(left!, p), SoleY(right!, p)), -0.01f, 0.01f);

        animator!.SetBool(AdultAnimations.IsWalking, true);
        animator.SetBool(AdultAnimations.IsRunning, running);
        // Gives the blend from standing a full second to finish, so the samples below come from
        // the gait alone.
        host.StepSeconds(1f);
        Assert.True(animator.IsInState(running ? AdultAnimations.Run : AdultAnimations.Walk));
        float highestSwing = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float l = SoleY(left!, p), r = SoleY(right!, p);
            // The lower foot must stay within 3 cm of the floor. Its lower bound covers both feet,
            // since the other is higher, and its upper bound rules out floating.
            Assert.InRange(MathF.Min(l, r), -0.03f, 0.03f);
            highestSwing = MathF.Max(highestSwing, MathF.Max(l, r));
        }
        Assert.True(highestSwing > (running ? 0.1f : 0.04f), "the swinging foot clears the floor");
    }

    [Fact]
    public void A_chase_runs_in_step_with_the_agent_and_the_adult_stands_after_the_slap()
    {
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        fixture = new GameFixture();
        var f = fixture;
        f.Host.Step();
        f.MotherAI.GameObject.SetActive(false);
        // The state is set aside so that the chase has to come from the AI noticing the player 7 m
        // away.
        f.FatherAI.enemyStates = States.nulo;
        f.PlacePlayer(f.FatherAI.Transform.Position + new Vector3(0f, 0f, 7f));
        var animator = f.FatherAI.anim!;
        Assert.True(f.Host.StepUntil(() => animator.IsInState(AdultAnimations.Run), 1.5f));
        Assert.Equal(States.followPlayer, f.FatherAI.enemyStates);
        f.Host.StepSeconds(0.3f);
        // The animation's rate is the agent's real speed over its nominal follow speed, kept
        // between the gait's limits, so the feet match the ground covered; at exactly the nominal
        // speed the ratio is 1.
        float rate = f.FatherAI.agent!.Velocity.Length() / AdultFactory.FatherFollowSpeeds[0];
        Assert.Equal(Math.Clamp(rate, AdultGait.MinRate, AdultGait.MaxRate), animator.Speed, 2);

        Assert.True(f.Host.StepUntil(() => animator.IsInState(AdultAnimations.Slap), 3f));
        f.Host.Step();
        // The slap must play at normal speed whatever the chase's rate was, or SlapLength below
        // would not tell when it ends.
        Assert.Equal(1f, animator.Speed);
        f.Host.StepSeconds(AdultAnimations.SlapLength + 0.6f);
        Assert.True(animator.IsInState(AdultAnimations.Idle), "the adult stands over the player instead of walking on the spot");
    }

    [Fact]
    public void On_a_patrol_with_sharp_corners_the_adult_faces_where_it_goes()
    {
        var corners = new[] { new Vector3(-4f, 0f, 6f), new Vector3(5f, 0f, 6f), new Vector3(5f, 0f, -6f), new Vector3(-4f, 0f, -6f) };
        fixture = new GameFixture(fatherPoints: corners);
        var f = fixture;
        f.Host.Step();
        f.MotherAI.GameObject.SetActive(false);
        var father = f.FatherAI;
        // Keeps the father on his patrol even if he could see the player.
        father.canFollowPlayer = false;
        father.enemyStates = States.walking;

        // Frames in motion, and those more than 15 degrees off. Below, skewed * 50 < moving allows
        // under 2 percent: of 600 moving frames, 11 may be skewed but not 12.
        int moving = 0, skewed = 0;
        float worst = 0f;
        for (int i = 0; i < 2500; i++)
        {
            f.Host.Step();
            Vector3 v = father.agent!.Velocity;
            v.Y = 0f;
            // At a standstill or a crawl the velocity gives no useful direction, and normalizing a
            // zero vector would give NaN.
            if (v.Length() < 0.5f) continue;
            moving++;
            Vector3 forward = father.Transform.Forward;
            forward.Y = 0f;
            float cos = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(v));
            // Rounding can push the dot product slightly past 1, where Acos returns NaN.
            float off = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
            worst = MathF.Max(worst, off);
            if (off > 15f) skewed++;
        }
        Assert.True(moving > 500, "the adult walked several legs");
        // Setting off from a pause and rounding corners the body turns a moment ahead of the feet; it never crabs.
        Assert.True(worst < 45f && skewed * 50 < moving, $"the adult moved up to {worst:0} degrees off its facing, {skewed} of {moving} frames past 15");
    }
}
