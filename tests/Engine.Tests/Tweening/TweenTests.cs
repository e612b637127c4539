/*
 * Exercises tweens on a transform and a float value, in a headless host that advances 0.05 s per
 * frame, so elapsed time is frames times 0.05. Each tween test takes a host and a drawer from
 * Fixture, starts tweens, steps the host, then checks values and callback counts. The host is
 * disposed at the end of each such test. The ease test needs no host and evaluates the curves
 * directly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// The drawer starts at local (1, 2, 3), and one frame has already run when it is returned. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Transform drawer) Fixture()
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        Transform drawer = null!;
        host.BuildScene(_ =>
        {
            drawer = new GameObject("Drawer").Transform;
            drawer.LocalPosition = new Vector3(1, 2, 3);
        });
        host.Step();
        return (host, drawer);
    }

    [Fact]
    public void LocalMoveZ_ReachesTheTarget_OnTime_AndCompletesOnce()
    {
        var (host, drawer) = Fixture();
        using var _ = host;
        int completed = 0;
        var tween = Tween.LocalMoveZ(drawer, 5f, 0.5f).OnComplete(() => completed++); // linear unless told otherwise
        // 5 frames are 0.25 s, half the duration, so Z goes from 3 to 3 + 2 * 0.5 = 4.
        host.Step(5);
        Assert.Equal(4f, drawer.LocalPosition.Z, 4);
        drawer.LocalPosition = drawer.LocalPosition with { X = 9f }; // other coordinates stay free
        host.Step(5);
        Assert.Equal(new Vector3(9, 2, 5), drawer.LocalPosition);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        // Steps past the end, to show that a finished tween neither runs its callback again nor
        // stays registered.
        host.Step(5);
        Assert.Equal(1, completed);
        Assert.False(Tween.IsTweening(drawer));
    }

    [Fact]
    public void DestroyedTarget_EndsTheTween_WithoutCompletion()
    {
        var (host, drawer) = Fixture();
        using var _ = host;
        bool completed = false;
        var tween = Tween.LocalMoveZ(drawer, 5f, 0.3f).OnComplete(() => completed = true);
        host.Step(2);
        EngineObject.Destroy(drawer.GameObject);
        // 0.5 s more is longer than the whole 0.3 s tween, so a callback that survived the
        // destruction would have run by now.
        host.Step(10);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().Count);
    }

    [Fact]
    public void SceneUnload_EndsTheScenesTweens()
    {
        var (host, drawer) = Fixture();
        using var _ = host;
        bool completed = false;
        var tween = Tween.Scale(drawer, Vector3.Zero, 1f).OnComplete(() => completed = true);
        host.BuildScene(_ => new GameObject("Other"), "Next");
        // 1.5 s outlasts the 1 s tween, so the missing completion comes from the scene change and
        // not from too short a wait.
        host.Step(30);
        Assert.False(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void KillByTarget_Stops_OrCompletesWhenAsked()
    {
        var (host, drawer) = Fixture();
        using var _ = host;
        int completed = 0;
        Tween.LocalMoveX(drawer, 0f, 1f).OnComplete(() => completed++);
        Tween.LocalRotate(drawer, new Vector3(0, 90, 0), 1f).OnComplete(() => completed++);
        host.Step(2);
        // The tweens were started on the Transform but are found through its GameObject.
        // Completing jumps both to their end values and runs both callbacks, although only 0.1 s
        // of 1 s has passed.
        Assert.Equal(2, Tween.Kill(drawer.GameObject, complete: true));
        Assert.Equal(2, completed);
        Assert.Equal(0f, drawer.LocalPosition.X, 5);
        Assert.Equal(90f, drawer.LocalEulerAngles.Y, 2);

        Tween.LocalMoveY(drawer, 10f, 1f).OnComplete(() => completed++);
        host.Step(2);
        float y = drawer.LocalPosition.Y;
        // A plain kill leaves Y where it had got to and runs no callback, so the count stays at 2.
        Assert.Equal(1, Tween.Kill(drawer));
        host.Step(30);
        Assert.Equal(y, drawer.LocalPosition.Y);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweens_ButNotUnscaledOnes()
    {
        var (host, drawer) = Fixture();
        using var _ = host;
        float fade = 0f;
        Tween.LocalMoveY(drawer, 0f, 1f).SetDelay(0.1f);
        Tween.Value(drawer.GameObject, 0f, 1f, 0.5f, v => fade = v).SetUnscaled();
        Time.TimeScale = 0f;
        // 20 frames are 1 s of unscaled time, enough for the 0.5 s fade, while the move does not
        // even use up its delay.
        host.Step(20);
        Assert.Equal(2f, drawer.LocalPosition.Y);
        Assert.Equal(1f, fade);
        Time.TimeScale = 1f;
        // The move needs 0.1 s of delay plus 1 s of motion, and 1.15 s leaves one frame to spare.
        host.StepSeconds(1.15f);
        Assert.Equal(0f, drawer.LocalPosition.Y, 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Eases_StartAtZero_AndEndAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
