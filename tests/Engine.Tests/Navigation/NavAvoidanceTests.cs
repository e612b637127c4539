/*
 * Checks how two agents on the same surface keep clear of each other: head on, in a doorway, and
 * when one of them stands still. Build places both, and Walk sends them to their goals while
 * noting the least distance between them and checking that neither is pushed off the surface.
 * Distances are measured on the ground plane between the agents' centres. The switch for avoidance
 * is set per test, so the head-on case also shows what happens without it.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavAvoidanceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private (NavMeshAgent a, NavMeshAgent b) Build(NavBakeInput input, Vector3 startA, Vector3 startB, bool avoid)
    {
        NavMeshAgent a = null!, b = null!;
        host.BuildScene(_ =>
        {
            NavMesh.Bake(input);
            a = Agent("Father", startA, avoid);
            b = Agent("Mother", startB, avoid);
        });
        host.Step();
        return (a, b);
    }

    private static NavMeshAgent Agent(string name, Vector3 at, bool avoid)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        // Equal speeds make a meeting symmetrical: from x = -4 and x = 4 the agents reach the
        // middle together.
        agent.Speed = 1.4f;
        agent.AvoidOthers = avoid;
        return agent;
    }

    private static float Apart(NavMeshAgent a, NavMeshAgent b) =>
        Vector2.Distance(NavMath.Xz(a.Transform.Position), NavMath.Xz(b.Transform.Position));

    // Walks both to their goals; the least distance between them on the way, or NaN when one never arrived.
    private float Walk(NavMeshAgent a, Vector3 goalA, NavMeshAgent b, Vector3 goalB, float seconds)
    {
        a.SetDestination(goalA);
        b.SetDestination(goalB);
        float least = float.MaxValue;
        var surface = host.World.GetSystem<NavMeshSystem>().Surface!;
        // The condition also does the measuring, so the distance and the surface are sampled
        // whenever StepUntil evaluates it.
        bool arrived = host.StepUntil(() =>
        {
            least = MathF.Min(least, Apart(a, b));
            // Corners lie on the edge of the open surface: a hair past it is where paths go anyway.
            Assert.True(OnSurface(surface, a) && OnSurface(surface, b), $"pushed off the surface: {a.Transform.Position} {b.Transform.Position}");
            return !a.HasPath && !b.HasPath;
        }, seconds);
        // NaN marks a walk that ran out of time, so callers have to test for it before they use
        // the distance.
        return arrived ? least : float.NaN;
    }

    /// <summary>
    /// The sampled point must exist within 0.03 and also lie within 0.03 on the ground plane; hit
    /// is only read once sampling has succeeded.
    /// </summary>
    private static bool OnSurface(NavSurface surface, NavMeshAgent agent) =>
        surface.SamplePosition(agent.Transform.Position, 0.03f, out var hit) &&
        Vector2.Distance(NavMath.Xz(hit.Position), NavMath.Xz(agent.Transform.Position)) < 0.03f;

    [Theory]
    [InlineData(true, 0.6f, 10f)]
    [InlineData(false, 0f, 0.05f)]
    public void Agents_MeetingHeadOn_StepAsideAndPass_UnlessTheyDoNotAvoid(bool avoid, float leastAtLeast, float leastAtMost)
    {
        var (a, b) = Build(NavFixtures.Floor(), new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), avoid);

        float least = Walk(a, new Vector3(4f, 0f, 0f), b, new Vector3(-4f, 0f, 0f), 20f);

        Assert.False(float.IsNaN(least), "an agent did not arrive");
        Assert.InRange(least, leastAtLeast, leastAtMost);
        Assert.InRange(Vector2.Distance(NavMath.Xz(a.Transform.Position), new Vector2(4f, 0f)), 0f, 0.1f);
        Assert.InRange(Vector2.Distance(NavMath.Xz(b.Transform.Position), new Vector2(-4f, 0f)), 0f, 0.1f);
    }

    [Fact]
    public void Agents_MeetingInADoorwayForOne_DoNotBlockEachOtherForGood()
    {
        var (a, b) = Build(NavFixtures.WallWithDoorway(0.9f), new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), avoid: true);

        // The distance itself is not judged here: in so narrow a gap only the arrival of both
        // within 30 s counts.
        float least = Walk(a, new Vector3(0f, 0f, 3f), b, new Vector3(0f, 0f, -3f), 30f);

        Assert.False(float.IsNaN(least), "the two blocked each other in the doorway");
    }

    [Fact]
    public void AgentWalkingPastAStandingOne_GoesRoundIt_AndPushesItAsideNoFurtherThanTheyOverlap()
    {
        var (walker, standing) = Build(NavFixtures.Floor(), new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 0f), avoid: true);
        // The standing agent gets no destination, so any movement it makes comes from the walker
        // passing.
        walker.SetDestination(new Vector3(4f, 0f, 0f));
        float least = float.MaxValue;
        Assert.True(host.StepUntil(() =>
        {
            least = MathF.Min(least, Apart(walker, standing));
            return !walker.HasPath;
        }, 20f));

        Assert.True(least > 0.6f, $"the walker came within {least:0.00} m");
        // It started at the origin, so its distance from there is how far it was pushed: giving
        // way a little is allowed, up to 0.3.
        Assert.True(Vector2.Distance(NavMath.Xz(standing.Transform.Position), Vector2.Zero) < 0.3f, "the standing agent was shoved away");
    }
}
