namespace Leaderboard.Wire;

/// <summary>
/// Which names a board can carry. The download format (<c>name:score;</c>, "+" for a space) has no escaping, any
/// reply containing "error" counts as a failed download, and the HTTP stack drops "." and ".." path segments; so a
/// name that would break the board or not come back exactly is refused on both ends.
/// </summary>
public static class HighscoreNames
{
    /// <summary>Names are shorter than 15 UTF-16 units.</summary>
    public const int MaxLength = 14;

    /// <summary>Null when <paramref name="name"/> can be sent and stored exactly; otherwise why not, for the log.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "the name is empty";
        if (name.Length > MaxLength) return $"the name is longer than {MaxLength} characters";
        if (name is "." or "..") return "the name is a dot segment";
        if (name.Contains("error", System.StringComparison.OrdinalIgnoreCase)) return "the name contains \"error\"";
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (c is ':' or ';' or '+') return $"the name contains '{c}'";
            if (char.IsControl(c)) return "the name contains a control character";
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return "the name contains a broken character";
        }
        return null;
    }

    public static bool IsSendable(string? name) => Problem(name) is null;
}
