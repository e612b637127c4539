/*
 * Drives a WebPortal by hand: Update is its clock and draining the queue delivers its queued
 * answers. Portal sends the portal's own messages and its start and end events to one log, and
 * Request adds named callbacks to the same log. A comparison with the whole list therefore checks
 * the order across them and also fails on an unexpected message.
 */
using System;
using System.Collections.Generic;
using Engine.Portal;
using Engine.Threading;
using Xunit;

namespace Engine.Tests.Portal;

public class WebPortalTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the queue and the log start empty.
    /// </summary>
    private readonly MainThreadQueue queue = new();
    private readonly List<string> log = new();

    private WebPortal Portal(PortalSettings? settings = null)
    {
        var portal = new WebPortal(queue, settings, log.Add);
        portal.BreakStarted += kind => log.Add($"started {kind}");
        portal.BreakEnded += kind => log.Add($"ended {kind}");
        return portal;
    }

    private void Request(WebPortal portal, AdBreakKind kind, string name) =>
        portal.RequestAdBreak(kind, () => log.Add($"{name} completed"), () => log.Add($"{name} failed"));

    [Theory]
    [InlineData(AdBreakKind.Midgame)]
    [InlineData(AdBreakKind.Rewarded)]
    public void ADefaultBreak_CompletesOnTheNextUpdate_AndNotInsideTheRequest(AdBreakKind kind)
    {
        WebPortal portal = Portal();

        Request(portal, kind, "ad");
        // Draining must not finish the break, since only Update moves it on.
        queue.Drain();
        Assert.Empty(log);

        portal.Update(0.016f);
        Assert.Equal(new[] { $"started {kind}", $"ended {kind}", "ad completed" }, log);
        Assert.False(portal.IsBreakShowing);

        // A second update shows that the finished break is not answered twice.
        portal.Update(0.016f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void ALongBreak_ShowsItsCardUntilItsUnscaledTimeRunsOut()
    {
        WebPortal portal = Portal(new PortalSettings { BreakLength = 1f });
        Request(portal, AdBreakKind.Rewarded, "ad");

        // The first update only starts the break and its 0.25 s is not charged, so the full second
        // remains. Three more updates leave 0.25, and the fourth brings it to 0 and ends the
        // break.
        portal.Update(0.25f);
        Assert.Equal(new[] { "started Rewarded" }, log);
        Assert.True(portal.IsBreakShowing);
        Assert.Equal(AdBreakKind.Rewarded, portal.ShowingKind);
        Assert.Equal(1f, portal.BreakRemaining);

        portal.Update(0.25f);
        portal.Update(0.25f);
        portal.Update(0.25f);
        Assert.Equal(0.25f, portal.BreakRemaining, 5);
        Assert.Single(log);

        portal.Update(0.25f);
        Assert.Equal(new[] { "started Rewarded", "ended Rewarded", "ad completed" }, log);
        Assert.False(portal.IsBreakShowing);
        Assert.Equal(0f, portal.BreakRemaining);
    }

    /// <summary>
    /// A NaN or negative frame time counts as no time at all. Taken as it is, NaN would spoil the
    /// remaining time and -5 would lengthen it to 6.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void AnOddFrameTime_DoesNotShortenTheBreak(float odd)
    {
        WebPortal portal = Portal(new PortalSettings { BreakLength = 1f });
        Request(portal, AdBreakKind.Midgame, "ad");
        // Starts the break, so that the odd frame time meets one that is already running.
        portal.Update(0f);

        portal.Update(odd);

        Assert.Equal(1f, portal.BreakRemaining);
    }

    [Fact]
    public void FailureMode_CallsOnlyTheFailedCallback_OnTheNextUpdate()
    {
        WebPortal portal = Portal(new PortalSettings { FailEveryBreak = true, BreakLength = 2f });

        Request(portal, AdBreakKind.Rewarded, "ad");
        Assert.Empty(log);
        portal.Update(0.016f);
        // These updates add up to 3.2 s, longer than the break length of 2 s. A break that had
        // started anyway, or a second answer, would show in the log.
        for (int i = 0; i < 200; i++)
            portal.Update(0.016f);

        Assert.Equal(new[] { "ad failed" }, log);
        Assert.False(portal.IsBreakShowing);
    }

    [Fact]
    public void ARequestWhileABreakIsPendingOrShowing_FailsAndLeavesTheFirstBreakAlone()
    {
        WebPortal portal = Portal(new PortalSettings { BreakLength = 0.5f });
        Request(portal, AdBreakKind.Midgame, "first");
        // The refusal is not reported inside the call. It waits for the next update, where it
        // comes before the first break starts.
        Request(portal, AdBreakKind.Rewarded, "while waiting");
        Assert.Empty(log);

        portal.Update(0f);
        Request(portal, AdBreakKind.Rewarded, "while showing");
        // Two quarters use up the 0.5 s break. The refusal made while it was showing is delivered
        // first, and the break keeps its own length and answer.
        portal.Update(0.25f);
        portal.Update(0.25f);

        Assert.Equal(new[]
        {
            "while waiting failed", "started Midgame",
            "while showing failed",
            "ended Midgame", "first completed",
        }, log);
    }

    [Fact]
    public void ABreakRequestedFromACompletionCallback_StartsOnTheFollowingUpdate()
    {
        WebPortal portal = Portal();
        // The portal must be free again before it calls back, or this nested request would be
        // refused like those in the test above. It still waits for the next update, so breaks
        // chained from callbacks cannot loop inside one.
        portal.RequestAdBreak(AdBreakKind.Midgame, () => Request(portal, AdBreakKind.Rewarded, "second"), () => log.Add("first failed"));

        portal.Update(0f);
        Assert.Equal(new[] { "started Midgame", "ended Midgame" }, log);

        portal.Update(0f);
        Assert.Equal(new[] { "started Midgame", "ended Midgame", "started Rewarded", "ended Rewarded", "second completed" }, log);
    }

    [Fact]
    public void AThrowingCallback_IsLogged_AndTheNextBreakStillWorks()
    {
        WebPortal portal = Portal();
        // The failed callback may be null. The exception must not leave Update, or the test would
        // end here; its message goes to the log instead.
        portal.RequestAdBreak(AdBreakKind.Midgame, () => throw new InvalidOperationException("reward broke"), null);
        portal.Update(0f);
        Request(portal, AdBreakKind.Midgame, "next");
        portal.Update(0f);

        Assert.Contains(log, line => line.Contains("reward broke"));
        Assert.Equal("next completed", log[^1]);
    }

    /// <summary>
    /// Without settings the device type is desktop.
    /// </summary>
    [Theory]
    [InlineData(null, "desktop")]
    [InlineData(PortalSettings.Mobile, "mobile")]
    public void RequestUserInfo_AnswersWithTheConfiguredDeviceType_WhenTheQueueIsDrained(string? deviceType, string expected)
    {
        WebPortal portal = Portal(deviceType is null ? null : new PortalSettings { DeviceType = deviceType });
        PortalUserInfo? info = null;

        portal.RequestUserInfo(i => info = i);
        // The answer travels through the queue, so it is absent until the drain and needs no
        // Update.
        Assert.Null(info);
        queue.Drain();

        Assert.Equal(expected, info?.DeviceType);
    }

    /// <summary>
    /// The check sits in the settings, so a bad length is refused before a portal can be built with
    /// it. Assert.Throws wants this exact exception type, not a derived one.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void Settings_RefuseABreakLengthThatIsNotAFiniteNonNegativeTime(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PortalSettings { BreakLength = length });
    }
}
