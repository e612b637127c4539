/*
 * Checks language detection, user folders, web address opening, reachability and the version text.
 * Most tests pass in what the code would otherwise ask of the machine: Env supplies platform,
 * variables, home folder and culture, and UrlOpener also takes a log and a launcher delegate, so
 * no process is started. Reachability gets its probe the same way, while the version test reads
 * Application directly.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class PlatformTests
{
    /// <summary>
    /// A variable that is not in the dictionary reads as null, and a null dictionary means that
    /// none is set. The home folder is the same for each platform.
    /// </summary>
    private static HostEnvironment Env(RuntimePlatform platform, Dictionary<string, string>? vars = null, string culture = "en-US") =>
        new(platform, name => vars is not null && vars.TryGetValue(name, out var v) ? v : null, "/home/kid", CultureInfo.GetCultureInfo(culture));

    /// <summary>
    /// The culture is French, so a Portuguese, Spanish or English answer can come only from LANG.
    /// The region plays no part, the C locale counts as English, and German gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("es_MX.UTF-8", SystemLanguage.Spanish)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE.UTF-8", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    public void SystemLanguage_FollowsTheLocaleVariables(string lang, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.Detect(Env(RuntimePlatform.LinuxPlayer, new() { ["LANG"] = lang }, culture: "fr-FR")));

    [Fact]
    public void SystemLanguage_PrefersLcAll_AndFallsBackToTheCulture()
    {
        var both = new Dictionary<string, string> { ["LC_ALL"] = "es_ES", ["LANG"] = "pt_PT" };
        // LC_ALL wins over LANG. With neither set the culture decides, and on Windows it decides
        // even though LANG says Portuguese.
        Assert.Equal(SystemLanguage.Spanish, SystemLanguages.Detect(Env(RuntimePlatform.LinuxPlayer, both)));
        Assert.Equal(SystemLanguage.Portuguese, SystemLanguages.Detect(Env(RuntimePlatform.LinuxPlayer, culture: "pt-BR")));
        Assert.Equal(SystemLanguage.Spanish, SystemLanguages.Detect(Env(RuntimePlatform.WindowsPlayer, new() { ["LANG"] = "pt_BR" }, culture: "es-AR")));
    }

    [Fact]
    public void ConfigFolder_FollowsEachSystemsConvention()
    {
        Assert.Equal(Path.Combine("/xdg", "some-game"), UserFolders.Config(Env(RuntimePlatform.LinuxPlayer, new() { ["XDG_CONFIG_HOME"] = "/xdg" }), "some-game"));
        // A relative XDG_CONFIG_HOME is ignored and the folder falls back to .config under the
        // home folder.
        Assert.Equal(Path.Combine("/home/kid", ".config", "some-game"), UserFolders.Config(Env(RuntimePlatform.LinuxPlayer, new() { ["XDG_CONFIG_HOME"] = "relative" }), "some-game"));
        Assert.Equal(Path.Combine(@"C:\Users\kid\AppData\Roaming", "some-game"), UserFolders.Config(Env(RuntimePlatform.WindowsPlayer, new() { ["APPDATA"] = @"C:\Users\kid\AppData\Roaming" }), "some-game"));
        Assert.Equal(Path.Combine("/home/kid", ".local", "share", "some-game"), UserFolders.Data(Env(RuntimePlatform.LinuxPlayer), "some-game"));
    }

    /// <summary>
    /// Covers other schemes, a missing scheme, an empty string, and a web address that carries a
    /// line break.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("https://example.com/\nrm -rf")]
    public void OpenURL_RefusesAnythingButWebAddresses_WithALogLine(string url)
    {
        var started = new List<ProcessStartInfo>();
        var log = new List<string>();
        // The launcher would report success, so a false result has to come from the refusal.
        var opener = new UrlOpener(Env(RuntimePlatform.LinuxPlayer), log.Add, info => { started.Add(info); return true; });
        Assert.False(opener.Open(url));
        Assert.Empty(started);
        Assert.StartsWith("OpenURL refused", Assert.Single(log));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg-open")]
    [InlineData(RuntimePlatform.OSXPlayer, "open")]
    [InlineData(RuntimePlatform.WindowsPlayer, "explorer.exe")]
    public void OpenURL_PassesTheAddressAsOneArgument_WithoutAShell(RuntimePlatform platform, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(Env(platform), _ => { }, info => { started.Add(info); return true; });
        // The spaces, ampersand, semicolon and quotes would be split or interpreted by a shell. As
        // a single ArgumentList entry they stay one argument, and Arguments must be empty because
        // Process.Start rejects the use of both.
        Assert.True(opener.Open("https://example.com/rate us?x=1 & calc.exe; echo 'hi'"));
        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        var argument = Assert.Single(info.ArgumentList);
        Assert.StartsWith("https://example.com/rate%20us?x=1%20&%20calc.exe;", argument);
    }

    [Fact]
    public void OpenURL_ReportsAMissingOpener()
    {
        var log = new List<string>();
        // Process.Start throws this exception type when it cannot start the program; Open has to
        // turn it into false and one log line.
        var opener = new UrlOpener(Env(RuntimePlatform.LinuxPlayer), log.Add, _ => throw new System.ComponentModel.Win32Exception(2, "No such file"));
        Assert.False(opener.Open("http://example.com"));
        Assert.Contains("could not run 'xdg-open'", Assert.Single(log));
    }

    [Fact]
    public void Reachability_FollowsTheProbe_AndSurvivesItsFailure()
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, new Reachability(() => true).Current);
        Assert.Equal(NetworkReachability.NotReachable, new Reachability(() => false).Current);
        // A probe that throws counts as not reachable, and the exception does not get to the
        // caller.
        Assert.Equal(NetworkReachability.NotReachable, new Reachability(() => throw new System.Net.NetworkInformation.NetworkInformationException()).Current);
    }

    [Fact]
    public void Version_IsTheInformationalVersionWithoutRevision()
    {
        Assert.False(string.IsNullOrEmpty(Application.Version));
        // In a version such as 1.2.0+abc the revision starts at the plus sign.
        Assert.DoesNotContain("+", Application.Version);
    }
}
