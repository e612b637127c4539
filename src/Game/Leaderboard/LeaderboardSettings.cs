using System;
using Engine.Platform;
using Leaderboard.Wire;

namespace Game.Leaderboard;

/// <summary>
/// Where the board lives and its keys, process-wide. By default the service bundled with the game on this machine;
/// the environment variables point the game at a shared service instead. Key values are never logged.
/// </summary>
public static class LeaderboardSettings
{
    public const string UrlVariable = "HOUSE_ESCAPE_LEADERBOARD_URL";
    public const string PublicKeyVariable = "HOUSE_ESCAPE_LEADERBOARD_PUBLIC_KEY";
    public const string PrivateKeyVariable = "HOUSE_ESCAPE_LEADERBOARD_PRIVATE_KEY";

    /// <summary>The loopback port the bundled service prefers.</summary>
    public const int BundledPort = 47615;

    public static readonly string DefaultServerUrl = BundledUrl(BundledPort);

    /// <summary>The service's base address, ending with "/lb/".</summary>
    public static string ServerUrl { get; private set; } = DefaultServerUrl;

    public static string PublicKey { get; private set; } = LeaderboardDefaults.PublicKey;

    public static string PrivateKey { get; private set; } = LeaderboardDefaults.PrivateKey;

    /// <summary>True when the environment names a service: the game then starts none of its own.</summary>
    public static bool UsesSharedService { get; private set; }

    public static string BundledUrl(int port) => $"http://127.0.0.1:{port}{LeaderboardDefaults.BasePath}";

    /// <summary>Reads the variables; a bad value keeps the default and comes back as a line for the log.</summary>
    public static string[] ConfigureFromEnvironment(HostEnvironment environment)
    {
        Reset();
        var problems = new System.Collections.Generic.List<string>();
        if (environment.Variable(UrlVariable) is string url)
        {
            if (NormalizeUrl(url) is string normal)
            {
                ServerUrl = normal;
                UsesSharedService = true;
            }
            else problems.Add($"{UrlVariable} is not an http or https address; using the bundled leaderboard");
        }
        if (environment.Variable(PublicKeyVariable) is string publicKey)
        {
            if (LeaderboardDefaults.IsValidKey(publicKey)) PublicKey = publicKey;
            else problems.Add($"{PublicKeyVariable} must be ASCII letters and digits; using the default key");
        }
        if (environment.Variable(PrivateKeyVariable) is string privateKey)
        {
            if (LeaderboardDefaults.IsValidKey(privateKey)) PrivateKey = privateKey;
            else problems.Add($"{PrivateKeyVariable} must be ASCII letters and digits; using the default key");
        }
        return problems.ToArray();
    }

    /// <summary>Points the game at the bundled service once it listens (its port may differ from the preferred one).</summary>
    public static void UseBundledService(int port)
    {
        ServerUrl = BundledUrl(port);
        UsesSharedService = false;
    }

    /// <summary>The values of a fresh process (tests).</summary>
    public static void Reset()
    {
        ServerUrl = DefaultServerUrl;
        PublicKey = LeaderboardDefaults.PublicKey;
        PrivateKey = LeaderboardDefaults.PrivateKey;
        UsesSharedService = false;
    }

    /// <summary>An absolute http(s) address ending with "/", or null.</summary>
    internal static string? NormalizeUrl(string url)
    {
        url = url.Trim();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https") || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return null;
        return url.EndsWith('/') ? url : url + "/";
    }
}
