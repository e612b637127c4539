using System;
using System.Collections.Generic;
using System.IO;

namespace Leaderboard.Server;

/// <summary>
/// The service's settings, section "Leaderboard" of the standard configuration (appsettings, environment variables
/// such as <c>Leaderboard__Boards__0__PublicKey</c>, command line).
/// </summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>The boards served; the game's own board when none is configured.</summary>
    public List<BoardKeys> Boards { get; set; } = new();

    /// <summary>The SQLite file; the user's data folder when unset. Ignored when a PostgreSQL connection string is set.</summary>
    public string? SqlitePath { get; set; }

    /// <summary>When set, scores live in this PostgreSQL database, which several instances may share.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Entries in a download, best first.</summary>
    public int TopCount { get; set; } = 100;

    /// <summary>Entries kept per board; a new name beyond it pushes out the lowest entry.</summary>
    public int MaxEntriesPerBoard { get; set; } = 10_000;

    /// <summary>Uploads allowed per client address and minute; 0 lifts the limit.</summary>
    public int UploadsPerMinute { get; set; } = 30;

    /// <summary>Downloads allowed per client address and minute; 0 lifts the limit.</summary>
    public int DownloadsPerMinute { get; set; } = 600;

    public static string DefaultSqlitePath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "house-escape", "leaderboard.db");
}

/// <summary>One board: its public key names it in addresses, both keys feed the check code.</summary>
public sealed class BoardKeys
{
    public string PublicKey { get; set; } = "";

    public string PrivateKey { get; set; } = "";
}
