using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Leaderboard.Server.Storage;

/// <summary>One entry of a board as served.</summary>
internal readonly record struct BoardEntry(string Name, int Score);

/// <summary>
/// Where scores live. One best entry per name and board; ties rank by who reached the score first; a board keeps
/// at most a fixed number of entries. Nothing is held in memory that another instance would need.
/// </summary>
internal interface IScoreStore : IAsyncDisposable
{
    Task InitializeAsync(IReadOnlyCollection<string> boards, CancellationToken token);

    /// <summary>A number that changes whenever the board's entries change, in this instance or any other.</summary>
    Task<long> VersionAsync(string board, CancellationToken token);

    /// <summary>The best <paramref name="count"/> entries, best first.</summary>
    Task<IReadOnlyList<BoardEntry>> TopAsync(string board, int count, CancellationToken token);

    /// <summary>Records <paramref name="score"/> for the name unless it already has as much or more.</summary>
    /// <returns>True when the entry is new or improved.</returns>
    Task<bool> SubmitAsync(string board, string name, int score, CancellationToken token);
}
