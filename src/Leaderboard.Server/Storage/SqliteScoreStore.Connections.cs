/*
 * Holds the two kinds of connection the SQLite store works with, each bundled with commands that
 * are built once and reused by changing parameter values. A Reader serves one query at a time: the
 * caller sets the parameters, runs Top or Version, and hands it back. A Writer applies one upload
 * per Submit call and keeps the entry count and version in lb_boards in step with lb_scores. It
 * opens no transaction itself; the caller must have begun one, because a single upload may take up
 * to four changing statements that belong together.
 */
using System;
using Microsoft.Data.Sqlite;

namespace Leaderboard.Server.Storage;

internal sealed partial class SqliteScoreStore
{
    /// <summary>A read connection with its prepared queries.</summary>
    private sealed class Reader : IDisposable
    {
        public Reader(SqliteConnection connection)
        {
            Connection = connection;
            Top = connection.CreateCommand();
            Top.CommandText = "SELECT name, score FROM lb_scores WHERE board = $board ORDER BY score DESC, reached ASC, id ASC LIMIT $count";
            TopBoard = Top.Parameters.Add("$board", SqliteType.Text);
            TopCount = Top.Parameters.Add("$count", SqliteType.Integer);
            TopBoard.Value = "";
            TopCount.Value = 0;
            // Compiles the SQL while the reader is being built, so later reads on this connection
            // only set values and run.
            Top.Prepare();
            Version = connection.CreateCommand();
            Version.CommandText = "SELECT version FROM lb_boards WHERE board = $board";
            VersionBoard = Version.Parameters.Add("$board", SqliteType.Text);
            VersionBoard.Value = "";
            Version.Prepare();
        }

        public SqliteConnection Connection { get; }
        public SqliteCommand Top { get; }
        public SqliteParameter TopBoard { get; }
        public SqliteParameter TopCount { get; }
        public SqliteCommand Version { get; }
        public SqliteParameter VersionBoard { get; }

        public void Dispose()
        {
            Top.Dispose();
            Version.Dispose();
            Connection.Dispose();
        }
    }

    /// <summary>The write connection with its prepared statements; used only by the write loop, inside a transaction.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly SqliteCommand improve, insert, grow, touch, trim, shrink;

        public Writer(SqliteConnection connection)
        {
            // Must be assigned before the commands below, since Command creates them from this
            // connection.
            Connection = connection;
            // Set fills parameters by position, so improve and insert must both list board, name,
            // score, reached in this order.
            improve = Command("UPDATE lb_scores SET score = $score, reached = $reached WHERE board = $board AND name = $name AND score < $score", "$board", "$name", "$score", "$reached");
            insert = Command("INSERT INTO lb_scores (board, name, score, reached) VALUES ($board, $name, $score, $reached) ON CONFLICT DO NOTHING", "$board", "$name", "$score", "$reached");
            grow = Command("UPDATE lb_boards SET entries = entries + 1, version = version + 1 WHERE board = $board RETURNING entries", "$board");
            touch = Command("UPDATE lb_boards SET version = version + 1 WHERE board = $board", "$board");
            // The reverse of the order Top reads in: lowest score first and, among equals, the
            // latest to reach it, so the earlier holder of a tied score stays.
            trim = Command("DELETE FROM lb_scores WHERE id IN (SELECT id FROM lb_scores WHERE board = $board ORDER BY score ASC, reached DESC, id DESC LIMIT $excess)", "$board", "$excess");
            shrink = Command("UPDATE lb_boards SET entries = entries - $removed WHERE board = $board", "$board", "$removed");
        }

        public SqliteConnection Connection { get; }

        /// <returns>True when the entry is new or improved.</returns>
        public bool Submit(Upload upload, long reached, int maxEntries)
        {
            // The update is tried first and touches no row when the name is absent or already has
            // as much; the insert then tells these two apart. With 50 stored, 70 updates and
            // returns true, while 50 or 40 changes nothing in either statement and returns false.
            Set(improve, upload, reached);
            if (improve.ExecuteNonQuery() > 0)
            {
                // An improvement changes the version but not the count; a new name changes both
                // through grow.
                touch.Parameters[0].Value = upload.Board;
                touch.ExecuteNonQuery();
                return true;
            }
            Set(insert, upload, reached);
            if (insert.ExecuteNonQuery() == 0) return false;

            grow.Parameters[0].Value = upload.Board;
            // A board without a row in lb_boards returns nothing here, counts as 0 and is not
            // trimmed.
            long entries = grow.ExecuteScalar() is long n ? n : 0;
            if (entries > maxEntries)
            {
                trim.Parameters[0].Value = upload.Board;
                // With maxEntries 100 and 101 entries the excess is 1. The new entry may itself be
                // the one removed, and the result is still true.
                trim.Parameters[1].Value = entries - maxEntries;
                // The count drops by the rows really deleted, not by the excess asked for, so it
                // stays true to the table.
                int removed = trim.ExecuteNonQuery();
                shrink.Parameters[0].Value = upload.Board;
                shrink.Parameters[1].Value = removed;
                shrink.ExecuteNonQuery();
            }
            return true;
        }

        private static void Set(SqliteCommand command, Upload upload, long reached)
        {
            command.Parameters[0].Value = upload.Board;
            command.Parameters[1].Value = upload.Name;
            command.Parameters[2].Value = upload.Score;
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
            // The commands go before the connection they were created on.
            foreach (var c in new[] { improve, insert, grow, touch, trim, shrink }) c.Dispose();
            Connection.Dispose();
        }
    }
}
