/*
 * Keeps the boards in two tables, one row per entry in lb_scores and one row per board in
 * lb_boards with its entry count and version. InitializeAsync must have run first, since the other
 * methods expect both tables, and a board without an lb_boards row gets no count, version or
 * trimming. An upload goes from SubmitAsync, which retries, to SubmitOnceAsync, which runs
 * SubmitSql and, when a new name takes the count past maxEntries, TrimSql. Both statements keep
 * the stored count in step with the rows, so the size check needs no counting query. Reads go
 * straight to the tables through the same connection pool.
 */
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Npgsql;
using NpgsqlTypes;

namespace Leaderboard.Server.Storage;

/// <summary>
/// Scores in PostgreSQL, which any number of service instances may share: every rule (best per name, ties, the
/// bound per board) holds inside single statements, so two instances uploading the same name at once agree.
/// </summary>
internal sealed class PostgresScoreStore : IScoreStore
{
    // Serialises schema creation between instances starting together.
    private const long SchemaLock = 0x4C42_5343_4F52;

    /// <summary>
    /// Returns one row: changed, inserted, entries. The xmax = 0 test is true for a freshly
    /// inserted row and false for one the conflict clause updated. With 10 entries on the board, a
    /// new name gives true, true, 11; a better score gives true, false, 10; an equal or lower score
    /// leaves "up" empty, so version stays put and the row is false, false, 0.
    /// </summary>
    private const string SubmitSql = """
        WITH up AS (
            INSERT INTO lb_scores (board, name, score, reached) VALUES ($1, $2, $3, $4)
            ON CONFLICT (board, name) DO UPDATE SET score = EXCLUDED.score, reached = EXCLUDED.reached
            WHERE lb_scores.score < EXCLUDED.score
            RETURNING (xmax = 0) AS inserted),
        counted AS (
            UPDATE lb_boards SET entries = entries + CASE WHEN (SELECT inserted FROM up) THEN 1 ELSE 0 END, version = version + 1
            WHERE board = $1 AND EXISTS (SELECT 1 FROM up)
            RETURNING entries)
        SELECT EXISTS (SELECT 1 FROM up), COALESCE((SELECT inserted FROM up), false), COALESCE((SELECT entries FROM counted), 0)
        """;

    // Takes the board's row before any entry, the order a new name's upload cannot cross; a board another trim
    // holds is skipped, and the next new name trims what is left.
    private const string TrimSql = """
        WITH board AS (
            SELECT entries FROM lb_boards WHERE board = $1 FOR UPDATE SKIP LOCKED),
        gone AS (
            DELETE FROM lb_scores WHERE id IN (
                SELECT id FROM lb_scores WHERE board = $1 AND EXISTS (SELECT 1 FROM board)
                ORDER BY score ASC, reached DESC, id DESC
                LIMIT GREATEST((SELECT entries FROM board) - $2, 0))
            RETURNING 1)
        UPDATE lb_boards SET entries = entries - (SELECT count(*) FROM gone)
        WHERE board = $1 AND EXISTS (SELECT 1 FROM board)
        """;

    // A deadlock between uploads of the same board is resolved by the server failing one: try it again.
    private const int Attempts = 4;

    /// <summary>
    /// Four instances at this size open at most 96 connections, just under the server's default of
    /// 100.
    /// </summary>
    private const int DefaultPoolSize = 24;

    /// <summary>
    /// Owns the connection pool; methods borrow a connection per command and DisposeAsync closes
    /// the pool.
    /// </summary>
    private readonly NpgsqlDataSource source;
    private readonly int maxEntries;
    /// <summary>
    /// Orders ties between uploads of this process; between instances the order follows their
    /// system clocks, with id deciding equal values.
    /// </summary>
    private readonly ReachedClock clock = new();

    public PostgresScoreStore(string connectionString, int maxEntries)
    {
        // Parsed by the builder, so a malformed string throws here; creating the data source opens
        // no connection yet, so an unreachable server shows up only in InitializeAsync.
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // Instances share the server's connection slots (100 by default): keep each one's pool modest unless told.
        if (!connectionString.Contains("Maximum Pool Size", System.StringComparison.OrdinalIgnoreCase)
            && !connectionString.Contains("Max Pool Size", System.StringComparison.OrdinalIgnoreCase))
            settings.MaxPoolSize = DefaultPoolSize;
        source = NpgsqlDataSource.Create(settings.ConnectionString);
        this.maxEntries = maxEntries;
    }

    /// <summary>
    /// Everything runs in one transaction, so a failure before the commit leaves no half-built
    /// schema. The statements tolerate existing tables, columns and rows, which lets every start
    /// run them again.
    /// </summary>
    public async Task InitializeAsync(IReadOnlyCollection<string> boards, CancellationToken token)
    {
        await using var connection = await source.OpenConnectionAsync(token).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(token).ConfigureAwait(false);
        // The lock belongs to the transaction and is released by its commit or rollback, so no
        // unlock call is needed. It has to come before the schema commands, because IF NOT EXISTS
        // alone does not keep two simultaneous creators from colliding.
        await using (var lockCommand = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction))
        {
            lockCommand.Parameters.AddWithValue(SchemaLock);
            await lockCommand.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        }
        await using (var schema = new NpgsqlCommand("""
            CREATE TABLE IF NOT EXISTS lb_boards (board text PRIMARY KEY, entries integer NOT NULL);
            ALTER TABLE lb_boards ADD COLUMN IF NOT EXISTS version bigint NOT NULL DEFAULT 0;
            CREATE TABLE IF NOT EXISTS lb_scores (
                id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                board text NOT NULL,
                name text NOT NULL,
                score integer NOT NULL,
                reached bigint NOT NULL,
                UNIQUE (board, name));
            CREATE INDEX IF NOT EXISTS lb_scores_rank ON lb_scores (board, score DESC, reached ASC, id ASC);
            """, connection, transaction))
            await schema.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        // A board that already has its row keeps its count and version. A missing row starts from
        // the number of scores actually stored, so the count is right even when entries exist
        // already.
        foreach (string board in boards)
        {
            await using var ensure = new NpgsqlCommand(
                "INSERT INTO lb_boards (board, entries) SELECT $1, (SELECT count(*) FROM lb_scores WHERE board = $1) ON CONFLICT DO NOTHING",
                connection, transaction);
            ensure.Parameters.AddWithValue(board);
            await ensure.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        }
        await transaction.CommitAsync(token).ConfigureAwait(false);
    }

    public async Task<long> VersionAsync(string board, CancellationToken token)
    {
        await using var command = source.CreateCommand("SELECT version FROM lb_boards WHERE board = $1");
        command.Parameters.AddWithValue(board);
        // A board without a row yields -1, which no stored version equals, since versions start at
        // 0 and only grow.
        return await command.ExecuteScalarAsync(token).ConfigureAwait(false) is long version ? version : -1;
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string board, int count, CancellationToken token)
    {
        // The sort matches the lb_scores_rank index, and TrimSql sorts exactly the other way
        // round; change one and the other must follow, or trimming would remove entries that are
        // ranked higher than ones it keeps.
        await using var command = source.CreateCommand(
            "SELECT name, score FROM lb_scores WHERE board = $1 ORDER BY score DESC, reached ASC, id ASC LIMIT $2");
        command.Parameters.AddWithValue(board);
        command.Parameters.AddWithValue(count);
        var entries = new List<BoardEntry>();
        await using var rows = await command.ExecuteReaderAsync(token).ConfigureAwait(false);
        while (await rows.ReadAsync(token).ConfigureAwait(false))
            entries.Add(new BoardEntry(rows.GetString(0), rows.GetInt32(1)));
        return entries;
    }

    public async Task<bool> SubmitAsync(string board, string name, int score, CancellationToken token)
    {
        // Only a deadlock or serialization failure is retried, at once and with a new clock value.
        // The filter lets the first three such failures loop; the fourth, like other errors at any
        // attempt, reaches the caller.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await SubmitOnceAsync(board, name, score, token).ConfigureAwait(false);
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure && attempt < Attempts)
            {
            }
        }
    }

    private async Task<bool> SubmitOnceAsync(string board, string name, int score, CancellationToken token)
    {
        bool changed, inserted;
        long entries;
        // The block ends before trimming so that the reader and its connection go back to the pool
        // first; otherwise one upload would hold two connections, and a full pool could stall.
        await using (var command = source.CreateCommand(SubmitSql))
        {
            command.Parameters.AddWithValue(board);
            command.Parameters.AddWithValue(name);
            command.Parameters.AddWithValue(score);
            command.Parameters.AddWithValue(NpgsqlDbType.Bigint, clock.Next());
            await using var row = await command.ExecuteReaderAsync(token).ConfigureAwait(false);
            await row.ReadAsync(token).ConfigureAwait(false);
            changed = row.GetBoolean(0);
            inserted = row.GetBoolean(1);
            entries = row.GetInt32(2);
        }
        // Only an insert can enlarge the board, so improvements skip this. With maxEntries 100 and
        // entries 101, TrimSql deletes one row. The trim is a statement of its own, so a reader
        // may briefly see the extra entry, and the result stays true even if the new name is the
        // one removed.
        if (inserted && entries > maxEntries)
        {
            await using var trim = source.CreateCommand(TrimSql);
            trim.Parameters.AddWithValue(board);
            trim.Parameters.AddWithValue(maxEntries);
            await trim.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        }
        return changed;
    }

    public ValueTask DisposeAsync() => source.DisposeAsync();
}
