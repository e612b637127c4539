/*
 * Uploads and reads take separate paths to the same database file. SubmitAsync puts an Upload in a
 * channel and returns its task; WriteLoop gathers waiting uploads into a batch, and Commit applies
 * them through the Writer and completes their tasks. VersionAsync and TopAsync go through Read,
 * which borrows a Reader from the bag and runs the query on the calling thread. InitializeAsync
 * must finish before the other calls, as it creates the tables and starts the loop. DisposeAsync
 * ends the loop after the queued uploads are handled, then closes the connections.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Channels;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;

namespace Leaderboard.Server.Storage;

/// <summary>
/// Scores in one SQLite file in WAL mode. One writer connection commits the uploads waiting at that moment in a
/// single transaction (the driver's own retry on a busy database sleeps 150 ms, which a single writer never meets,
/// and one commit per batch keeps the latency flat under load). Reads use a pool of open connections with prepared
/// statements and never wait for the writer. Another process on the same file waits in SQLite's busy handler.
/// </summary>
internal sealed partial class SqliteScoreStore : IScoreStore
{
    /// <summary>
    /// Bounds the length of one transaction: with 300 uploads waiting, 256 are committed first and
    /// the other 44 in the next round.
    /// </summary>
    private const int MaxBatch = 256;

    private readonly string connectionString;
    private readonly int maxEntries;
    private readonly ReachedClock clock = new();
    /// <summary>
    /// A reader is out of the bag while in use, so two threads never share one. The bag grows to
    /// the highest number of simultaneous reads and shrinks only on disposal.
    /// </summary>
    private readonly ConcurrentBag<Reader> readers = new();
    /// <summary>
    /// SingleReader is a promise to the channel that WriteLoop alone takes items from it; a second
    /// consumer would break it.
    /// </summary>
    private readonly Channel<Upload> uploads = Channel.CreateUnbounded<Upload>(new UnboundedChannelOptions { SingleReader = true });
    private Writer? writer;
    private Task? writing;

    public SqliteScoreStore(string path, int maxEntries)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The driver's pooling is off because the store keeps its own open connections; disposing
        // one then really closes the file.
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        this.maxEntries = maxEntries;
    }

    public Task InitializeAsync(IReadOnlyCollection<string> boards, CancellationToken token)
    {
        var connection = Open();
        // Comes before the transaction because SQLite cannot switch to WAL inside one.
        Execute(connection, "PRAGMA journal_mode=WAL;");
        // Takes the write lock at once, so two processes starting on the same file set up the
        // schema one after the other.
        Execute(connection, "BEGIN IMMEDIATE");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS lb_boards (board TEXT PRIMARY KEY, entries INTEGER NOT NULL, version INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS lb_scores (
                id INTEGER PRIMARY KEY,
                board TEXT NOT NULL,
                name TEXT NOT NULL,
                score INTEGER NOT NULL,
                reached INTEGER NOT NULL,
                UNIQUE (board, name));
            CREATE INDEX IF NOT EXISTS lb_scores_rank ON lb_scores (board, score DESC, reached ASC, id ASC);
            """);
        using (var columns = connection.CreateCommand())
        {
            // Files written before boards carried a version.
            columns.CommandText = "SELECT count(*) FROM pragma_table_info('lb_boards') WHERE name = 'version'";
            if (columns.ExecuteScalar() is 0L) Execute(connection, "ALTER TABLE lb_boards ADD COLUMN version INTEGER NOT NULL DEFAULT 0");
        }
        foreach (string board in boards)
        {
            using var ensure = connection.CreateCommand();
            // Leaves an existing board row alone; a new one starts with the number of scores
            // already stored for it.
            ensure.CommandText = "INSERT INTO lb_boards (board, entries) SELECT $b, (SELECT count(*) FROM lb_scores WHERE board = $b) ON CONFLICT DO NOTHING";
            ensure.Parameters.AddWithValue("$b", board);
            ensure.ExecuteNonQuery();
        }
        Execute(connection, "COMMIT");
        // The connection that built the schema becomes the write connection and stays open until
        // DisposeAsync.
        writer = new Writer(connection);
        // StartNew returns a task for starting the loop, not for its end; Unwrap makes "writing"
        // finish only when WriteLoop does, which DisposeAsync relies on.
        writing = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
        return Task.CompletedTask;
    }

    public Task<long> VersionAsync(string board, CancellationToken token) =>
        Task.FromResult(Read(reader =>
        {
            reader.VersionBoard.Value = board;
            // A board without a row gives -1, which a stored version never equals, as those count
            // up from 0.
            return reader.Version.ExecuteScalar() is long v ? v : -1;
        }));

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string board, int count, CancellationToken token) =>
        Task.FromResult<IReadOnlyList<BoardEntry>>(Read(reader =>
        {
            reader.TopBoard.Value = board;
            reader.TopCount.Value = count;
            // Only the starting capacity: a count of 100 reserves 100 places, 10,000 reserves 128
            // and the list grows as rows arrive.
            var entries = new List<BoardEntry>(Math.Min(count, 128));
            using var rows = reader.Top.ExecuteReader();
            while (rows.Read()) entries.Add(new BoardEntry(rows.GetString(0), rows.GetInt32(1)));
            return entries;
        }));

    public Task<bool> SubmitAsync(string board, string name, int score, CancellationToken token)
    {
        var upload = new Upload(board, name, score);
        // An unbounded channel refuses an item only after it was completed, which DisposeAsync
        // does.
        if (!uploads.Writer.TryWrite(upload)) throw new InvalidOperationException("The store is closed.");
        return upload.Done.Task;
    }

    private T Read<T>(Func<Reader, T> query)
    {
        if (!readers.TryTake(out Reader? reader)) reader = new Reader(Open());
        try
        {
            T result = query(reader);
            readers.Add(reader);
            return result;
        }
        catch
        {
            // A reader whose query failed is closed rather than returned to the bag, so later
            // reads do not inherit its state.
            reader.Dispose();
            throw;
        }
    }

    private async Task WriteLoop()
    {
        var batch = new List<Upload>(MaxBatch);
        var reader = uploads.Reader;
        // Turns false only when the channel is completed and empty, so uploads queued before
        // disposal are still written.
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (batch.Count < MaxBatch && reader.TryRead(out Upload? upload)) batch.Add(upload);
            Commit(batch);
            batch.Clear();
        }
    }

    /// <summary>One transaction for the batch; should it fail, each upload gets a transaction of its own.</summary>
    private void Commit(List<Upload> batch)
    {
        var w = writer!;
        try
        {
            Execute(w.Connection, "BEGIN IMMEDIATE");
            var changed = new bool[batch.Count];
            // Clock values are drawn in queue order, so of two equal scores in a batch the one
            // queued first ranks higher.
            for (int i = 0; i < batch.Count; i++) changed[i] = w.Submit(batch[i], clock.Next(), maxEntries);
            Execute(w.Connection, "COMMIT");
            // Callers hear the result only after COMMIT, so a true is not later undone by a
            // rollback.
            for (int i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(changed[i]);
        }
        catch (Exception) when (batch.Count > 1)
        {
            // The rollback must come first, or the next BEGIN would fail inside the open
            // transaction. Of three uploads with one bad, the other two are then saved on their
            // own. The recursion is one level deep, because a batch of one lands in the catch
            // below.
            Rollback(w);
            foreach (var upload in batch) Commit(new List<Upload> { upload });
        }
        catch (Exception failure)
        {
            Rollback(w);
            batch[0].Done.TrySetException(failure);
        }
    }

    private static void Rollback(Writer w)
    {
        try { Execute(w.Connection, "ROLLBACK"); }
        catch (SqliteException) { /* nothing was open */ }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // Both settings belong to the connection, not the file, so each new one needs them. A
        // locked database is waited for up to 5 seconds.
        Execute(connection, "PRAGMA busy_timeout=5000; PRAGMA synchronous=NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: closing the channel lets the loop end, and only then may its
        // connection be disposed.
        uploads.Writer.TryComplete();
        if (writing is not null) await writing.ConfigureAwait(false);
        writer?.Dispose();
        while (readers.TryTake(out Reader? reader)) reader.Dispose();
    }

    private sealed record Upload(string Board, string Name, int Score)
    {
        /// <summary>
        /// Without this option a waiting caller's code could run inside Commit on the loop's thread
        /// and hold up the remaining uploads.
        /// </summary>
        public TaskCompletionSource<bool> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
