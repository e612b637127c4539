using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.Data.Sqlite;

namespace Leaderboard.Server.Storage;

/// <summary>
/// Scores in one SQLite file in WAL mode. Writes go through one connection behind a gate: the driver's own retry on
/// a busy database sleeps 150 ms, which a single writer never meets. Reads use a pool of open connections with
/// prepared statements and never wait for a writer.
/// </summary>
internal sealed class SqliteScoreStore : IScoreStore
{
    private const string TopSql =
        "SELECT name, score FROM lb_scores WHERE board = $board ORDER BY score DESC, reached ASC, id ASC LIMIT $count";

    private readonly string connectionString;
    private readonly int maxEntries;
    private readonly ReachedClock clock = new();
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly ConcurrentBag<Reader> readers = new();
    private Writer? writer;

    public SqliteScoreStore(string path, int maxEntries)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        this.maxEntries = maxEntries;
    }

    public async Task InitializeAsync(IReadOnlyCollection<string> boards, CancellationToken token)
    {
        var connection = Open();
        // Another process (a second game, the service on its own) may hold the file: wait for it in SQLite itself.
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS lb_boards (board TEXT PRIMARY KEY, entries INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS lb_scores (
                id INTEGER PRIMARY KEY,
                board TEXT NOT NULL,
                name TEXT NOT NULL,
                score INTEGER NOT NULL,
                reached INTEGER NOT NULL,
                UNIQUE (board, name));
            CREATE INDEX IF NOT EXISTS lb_scores_rank ON lb_scores (board, score DESC, reached ASC, id ASC);
            """);
        foreach (string board in boards)
        {
            using var ensure = connection.CreateCommand();
            ensure.CommandText = "INSERT INTO lb_boards (board, entries) SELECT $b, (SELECT count(*) FROM lb_scores WHERE board = $b) ON CONFLICT DO NOTHING";
            ensure.Parameters.AddWithValue("$b", board);
            ensure.ExecuteNonQuery();
        }
        writer = new Writer(connection);
        await Task.CompletedTask;
    }

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string board, int count, CancellationToken token)
    {
        if (!readers.TryTake(out Reader? reader)) reader = new Reader(Open());
        try
        {
            reader.Board.Value = board;
            reader.Count.Value = count;
            var entries = new List<BoardEntry>(Math.Min(count, 128));
            using (var rows = reader.Top.ExecuteReader())
                while (rows.Read()) entries.Add(new BoardEntry(rows.GetString(0), rows.GetInt32(1)));
            readers.Add(reader);
            return Task.FromResult<IReadOnlyList<BoardEntry>>(entries);
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    public async Task<bool> SubmitAsync(string board, string name, int score, CancellationToken token)
    {
        var w = writer ?? throw new InvalidOperationException("The store is not initialised.");
        await writeGate.WaitAsync(token).ConfigureAwait(false);
        try
        {
            Execute(w.Connection, "BEGIN IMMEDIATE");
            try
            {
                bool changed = w.Submit(board, name, score, clock.Next(), maxEntries);
                Execute(w.Connection, "COMMIT");
                return changed;
            }
            catch
            {
                Execute(w.Connection, "ROLLBACK");
                throw;
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout=5000; PRAGMA synchronous=NORMAL;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public ValueTask DisposeAsync()
    {
        writer?.Dispose();
        while (readers.TryTake(out Reader? reader)) reader.Dispose();
        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>A read connection with its prepared top-N query.</summary>
    private sealed class Reader : IDisposable
    {
        public Reader(SqliteConnection connection)
        {
            Connection = connection;
            Top = connection.CreateCommand();
            Top.CommandText = TopSql;
            Board = Top.Parameters.Add("$board", SqliteType.Text);
            Count = Top.Parameters.Add("$count", SqliteType.Integer);
            Board.Value = "";
            Count.Value = 0;
            Top.Prepare();
        }

        public SqliteConnection Connection { get; }
        public SqliteCommand Top { get; }
        public SqliteParameter Board { get; }
        public SqliteParameter Count { get; }

        public void Dispose()
        {
            Top.Dispose();
            Connection.Dispose();
        }
    }

    /// <summary>The write connection with its prepared statements; used only inside the gate and a transaction.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly SqliteCommand improve, insert, grow, trim, shrink;

        public Writer(SqliteConnection connection)
        {
            Connection = connection;
            improve = Command("UPDATE lb_scores SET score = $score, reached = $reached WHERE board = $board AND name = $name AND score < $score", "$board", "$name", "$score", "$reached");
            insert = Command("INSERT INTO lb_scores (board, name, score, reached) VALUES ($board, $name, $score, $reached) ON CONFLICT DO NOTHING", "$board", "$name", "$score", "$reached");
            grow = Command("UPDATE lb_boards SET entries = entries + 1 WHERE board = $board RETURNING entries", "$board");
            trim = Command("DELETE FROM lb_scores WHERE id IN (SELECT id FROM lb_scores WHERE board = $board ORDER BY score ASC, reached DESC, id DESC LIMIT $excess)", "$board", "$excess");
            shrink = Command("UPDATE lb_boards SET entries = entries - $removed WHERE board = $board", "$board", "$removed");
        }

        public SqliteConnection Connection { get; }

        public bool Submit(string board, string name, int score, long reached, int maxEntries)
        {
            Set(improve, board, name, score, reached);
            if (improve.ExecuteNonQuery() > 0) return true;
            Set(insert, board, name, score, reached);
            if (insert.ExecuteNonQuery() == 0) return false;

            grow.Parameters[0].Value = board;
            long entries = grow.ExecuteScalar() is long n ? n : 0;
            if (entries > maxEntries)
            {
                trim.Parameters[0].Value = board;
                trim.Parameters[1].Value = entries - maxEntries;
                int removed = trim.ExecuteNonQuery();
                shrink.Parameters[0].Value = board;
                shrink.Parameters[1].Value = removed;
                shrink.ExecuteNonQuery();
            }
            return true;
        }

        private static void Set(SqliteCommand command, string board, string name, int score, long reached)
        {
            command.Parameters[0].Value = board;
            command.Parameters[1].Value = name;
            command.Parameters[2].Value = score;
            command.Parameters[3].Value = reached;
        }

        private SqliteCommand Command(string sql, params string[] names)
        {
            var command = Connection.CreateCommand();
            command.CommandText = sql;
            foreach (string name in names) command.Parameters.Add(new SqliteParameter(name, 0));
            return command;
        }

        public void Dispose()
        {
            foreach (var c in new[] { improve, insert, grow, trim, shrink }) c.Dispose();
            Connection.Dispose();
        }
    }
}
