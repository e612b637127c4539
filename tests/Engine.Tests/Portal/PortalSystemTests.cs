/*
 * Checks ad breaks as a running game meets them, above all how they act on game time. Build makes
 * a host, adds a portal if it gets settings, and steps once with an Asker in the scene. A test
 * then sets Ask, and the next frame's Update freezes the time scale and requests the break; either
 * callback notes the frame and sets the scale back to 1.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Portal;
using Xunit;

namespace Engine.Tests.Portal;

public class PortalSystemTests
{
    // Asks for a break from inside a frame, as game code does, and notes what the game saw of the answer.
    private sealed class Asker : Behaviour
    {
        public readonly List<string> Answers = new();
        public bool Ask;

        protected override void Update()
        {
            if (!Ask) return;
            // Cleared first, so one setting of Ask makes one request and not one per frame.
            Ask = false;
            // Set before the request, so that the callback's 1 is the last write even when the
            // answer arrives within the same frame.
            Time.TimeScale = 0f;
            PortalSystem.Current!.RequestAdBreak(AdBreakKind.Midgame,
                () => { Answers.Add($"completed at {Time.FrameCount}"); Time.TimeScale = 1f; },
                () => { Answers.Add($"failed at {Time.FrameCount}"); Time.TimeScale = 1f; });
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Asker Asker) Build(PortalSettings? settings)
    {
        var host = new HeadlessHost();
        if (settings is not null) host.UsePortal(settings);
        Asker asker = null!;
        host.BuildScene(_ => asker = new GameObject("Asker").AddComponent<Asker>());
        host.Step();
        return (host, asker);
    }

    [Fact]
    public void A_world_has_no_portal_until_one_is_stood_in()
    {
        var (host, _) = Build(null);
        using (host) Assert.Null(PortalSystem.Current);
    }

    [Fact]
    public void A_break_that_fails_is_answered_in_the_frame_that_asked_so_no_frame_stands_still()
    {
        var (host, asker) = Build(new PortalSettings { FailEveryBreak = true });
        using (host)
        {
            asker.Ask = true;
            host.Step();
            int asked = Time.FrameCount;
            Assert.Equal(new[] { $"failed at {asked}" }, asker.Answers);

            host.Step(10);
            // Scaled and unscaled time would drift apart if even one frame had run at scale 0.
            Assert.Equal(host.World.Time.UnscaledTimeAsDouble, host.World.Time.TimeAsDouble, 5);
        }
    }

    [Fact]
    public void A_break_runs_on_unscaled_time_while_the_game_time_stands_still()
    {
        var (host, asker) = Build(new PortalSettings { BreakLength = 1f });
        using (host)
        {
            asker.Ask = true;
            host.Step();
            double frozen = host.World.Time.TimeAsDouble;

            // Leaves 0.05 s of the break. The 0.1 s allowed below is enough to finish it, though
            // game time has not advanced.
            host.StepSeconds(0.95f);
            Assert.Empty(asker.Answers);
            Assert.Equal(frozen, host.World.Time.TimeAsDouble);

            Assert.True(host.StepUntil(() => asker.Answers.Count > 0, 0.1f));
            Assert.StartsWith("completed", asker.Answers[0]);
        }
    }
}
