using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Leaderboard.Server.Storage;

namespace Leaderboard.Server.Http;

/// <summary>
/// The download body of each board, kept with the board's version and rebuilt when the storage reports another
/// one: a download costs one row lookup while nothing changes, and never serves entries older than the version
/// it read, whichever instance wrote them.
/// </summary>
internal sealed class BoardReplies
{
    private readonly ConcurrentDictionary<string, (long Version, byte[] Body)> replies = new();
    private readonly IScoreStore store;
    private readonly int topCount;

    public BoardReplies(IScoreStore store, LeaderboardOptions options)
    {
        this.store = store;
        topCount = options.TopCount;
    }

    public async Task<byte[]> GetAsync(string board, CancellationToken token)
    {
        long version = await store.VersionAsync(board, token).ConfigureAwait(false);
        if (replies.TryGetValue(board, out var kept) && kept.Version == version) return kept.Body;

        var entries = await store.TopAsync(board, topCount, token).ConfigureAwait(false);
        var text = new StringBuilder(entries.Count * 24);
        foreach (var entry in entries)
            text.Append(entry.Name.Replace(' ', '+')).Append(':').Append(entry.Score.ToString(CultureInfo.InvariantCulture)).Append(';');
        byte[] body = Encoding.UTF8.GetBytes(text.ToString());
        replies[board] = (version, body);
        return body;
    }
}
