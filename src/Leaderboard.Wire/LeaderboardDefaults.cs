namespace Leaderboard.Wire;

/// <summary>
/// The board the game and the bundled service agree on when no setting names another. Both keys ship in the game:
/// the check code they feed is not a secret, only a guard against edited addresses.
/// </summary>
public static class LeaderboardDefaults
{
    public const string PublicKey = "hushhouse1";

    public const string PrivateKey = "k7c2f9e4a81d3b605";

    /// <summary>The service's path under its base address; every board address starts with it.</summary>
    public const string BasePath = "/lb/";

    /// <summary>Keys are path segments and feed the check code: letters and digits only.</summary>
    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 64) return false;
        foreach (char c in key)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
