using Engine.Hosting;
using Engine.Portal;
using Game.Flow;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdBreakStandInTests
{
    /// <summary>
    /// Null and blank text parse successfully to null settings, which means no portal. "0" differs:
    /// it gives a portal whose breaks have zero length. The expected length is compared only when
    /// there are settings.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0f)]
    [InlineData("  ", false, 0f)]
    [InlineData("20", true, 20f)]
    [InlineData(" 0.5 ", true, 0.5f)]
    [InlineData("0", true, 0f)]
    public void A_number_of_seconds_stands_in_breaks_that_long_and_nothing_leaves_the_desktop_without_a_portal(string? value, bool portal, float length)
    {
        Assert.True(AdBreakStandIn.TryParse(value, out var settings, out var error));
        Assert.Null(error);
        Assert.Equal(portal, settings is not null);
        if (settings is not null)
        {
            Assert.Equal(length, settings.BreakLength);
            Assert.False(settings.FailEveryBreak);
        }
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("FAIL")]
    public void Fail_stands_in_a_portal_whose_breaks_fail_at_once(string value)
    {
        Assert.True(AdBreakStandIn.TryParse(value, out var settings, out _));
        Assert.True(settings!.FailEveryBreak);
    }

    /// <summary>
    /// Besides text that is no number, negative, non-finite and too large numbers are refused; 601
    /// is already over the limit.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("-1")]
    [InlineData("0,5")] // the number format never follows the machine's culture
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("601")]
    public void A_bad_value_is_reported_and_leaves_the_game_without_a_portal(string value)
    {
        using var host = new HeadlessHost();
        AdBreakStandIn.Configure(host.World, value);

        // Passes both when the world has no portal system and when it has one without a portal.
        Assert.Null(host.World.FindSystem<PortalSystem>()?.Portal);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains(AdBreakStandIn.EnvironmentVariable) && l.Message.Contains(value));
    }

    [Fact]
    public void A_good_value_gives_the_world_its_stand_in_portal()
    {
        using var host = new HeadlessHost();
        AdBreakStandIn.Configure(host.World, "12");

        var portal = host.World.FindSystem<PortalSystem>()!.Portal!;
        Assert.Equal(12f, portal.Settings.BreakLength);
        Assert.Contains(host.Log.Lines, l => l.Message.Contains("12 s"));
    }
}
