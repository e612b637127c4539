/*
 * Validates the configured boards in its constructor and then answers lookups by public key. A bad
 * or repeated key throws, and since LeaderboardApp builds this before opening the store, start-up
 * stops there.
 */
using System;
using System.Collections.Generic;
using Leaderboard.Wire;

namespace Leaderboard.Server;

/// <summary>The configured boards by public key, checked once at start-up.</summary>
internal sealed class BoardDirectory
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "abc" and "ABC" are two boards.
    /// </summary>
    private readonly Dictionary<string, BoardKeys> boards = new(StringComparer.Ordinal);

    public BoardDirectory(IReadOnlyList<BoardKeys> configured)
    {
        // An empty configuration yields one board with the default keys, which passes through the
        // same checks below.
        var list = configured.Count > 0
            ? configured
            : new[] { new BoardKeys { PublicKey = LeaderboardDefaults.PublicKey, PrivateKey = LeaderboardDefaults.PrivateKey } };
        for (int i = 0; i < list.Count; i++)
        {
            var board = list[i];
            // The keys are never echoed: the message names the entry, not its value.
            if (!LeaderboardDefaults.IsValidKey(board.PublicKey))
                throw new InvalidOperationException($"Leaderboard:Boards:{i}:PublicKey must be 1 to 64 ASCII letters and digits.");
            if (!LeaderboardDefaults.IsValidKey(board.PrivateKey))
                throw new InvalidOperationException($"Leaderboard:Boards:{i}:PrivateKey must be 1 to 64 ASCII letters and digits.");
            if (!boards.TryAdd(board.PublicKey, board))
                throw new InvalidOperationException($"Leaderboard:Boards:{i}:PublicKey repeats an earlier board's key.");
        }
    }

    public IReadOnlyCollection<string> PublicKeys => boards.Keys;

    /// <summary>
    /// On false the board is null despite its type, so callers test the result first.
    /// </summary>
    public bool TryGet(string publicKey, out BoardKeys board) => boards.TryGetValue(publicKey, out board!);
}
