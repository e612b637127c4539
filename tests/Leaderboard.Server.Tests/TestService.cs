using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;
using Leaderboard.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Xunit;

namespace Leaderboard.Server.Tests;

public enum Store
{
    Sqlite,
    Postgres,
}

/// <summary>
/// One instance of the service on 127.0.0.1 with a board of its own (so tests sharing a PostgreSQL database never
/// see each other's entries), and raw HTTP/1.1 requests whose targets go out byte for byte.
/// </summary>
public sealed class TestService : IAsyncDisposable
{
    public const string PostgresVariable = "LEADERBOARD_TEST_POSTGRES";
    public const string PrivateKey = "tp9r8i7v";

    private readonly WebApplication app;
    private readonly string? sqliteFolder;

    private TestService(WebApplication app, string publicKey, string? sqliteFolder)
    {
        this.app = app;
        PublicKey = publicKey;
        this.sqliteFolder = sqliteFolder;
        Port = LeaderboardApp.ListeningPort(app);
    }

    public static string? PostgresConnectionString => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static IEnumerable<object[]> Stores => new[] { new object[] { Store.Sqlite }, new object[] { Store.Postgres } };

    public string PublicKey { get; }

    public int Port { get; }

    /// <summary>Skips the test when PostgreSQL is asked for and none is set up (a bare machine with only the SDK).</summary>
    public static void SkipUnlessAvailable(Store store) =>
        Assert.SkipWhen(store == Store.Postgres && PostgresConnectionString is null,
            $"PostgreSQL is not set up: {PostgresVariable} holds no connection string (.ci/run starts a throwaway cluster).");

    /// <summary>Starts an instance; <paramref name="shareWith"/> makes it serve the same board from the same storage.</summary>
    public static async Task<TestService> StartAsync(Store store, Dictionary<string, string?>? settings = null, TestService? shareWith = null)
    {
        SkipUnlessAvailable(store);
        string publicKey = shareWith?.PublicKey ?? "board" + Guid.NewGuid().ToString("N")[..12];
        string? folder = shareWith?.sqliteFolder ?? (store == Store.Sqlite ? Directory.CreateTempSubdirectory("lb-test-").FullName : null);
        var all = new Dictionary<string, string?>
        {
            ["Leaderboard:Boards:0:PublicKey"] = publicKey,
            ["Leaderboard:Boards:0:PrivateKey"] = PrivateKey,
            ["Leaderboard:UploadsPerMinute"] = "0",
            ["Leaderboard:DownloadsPerMinute"] = "0",
        };
        if (store == Store.Sqlite) all["Leaderboard:SqlitePath"] = Path.Combine(folder!, "scores.db");
        else all["Leaderboard:PostgresConnectionString"] = PostgresConnectionString;
        foreach (var (key, value) in settings ?? new()) all[key] = value;

        var app = await LeaderboardApp.CreateAsync(new[] { "--urls", "http://127.0.0.1:0" },
            builder => builder.Configuration.AddInMemoryCollection(all));
        await app.StartAsync();
        return new TestService(app, publicKey, folder);
    }

    public static int Code(string name, int score, string publicKey) => CodeGenerator.getSecretCode(PrivateKey, publicKey, name, score);

    /// <summary>Uploads with the right check code for the decoded <paramref name="name"/>; <paramref name="segment"/> is how it travels.</summary>
    public Task<Reply> Upload(string name, int score, string? segment = null) =>
        Get($"/lb/{PublicKey}/add/{segment ?? name}/{score}/{Code(name, score, PublicKey)}");

    public Task<Reply> Download() => Get($"/lb/{PublicKey}/pipe/");

    public async Task<Reply> Get(string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n"));
        using var all = new MemoryStream();
        await stream.CopyToAsync(all);
        return Reply.Parse(all.ToArray());
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>Removes the SQLite folder once every instance using it has stopped.</summary>
    public void DeleteFiles()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (sqliteFolder is not null && Directory.Exists(sqliteFolder)) Directory.Delete(sqliteFolder, recursive: true);
    }
}

/// <summary>A status, the headers and the body as UTF-8.</summary>
public sealed record Reply(int Status, string Head, string Body)
{
    public static Reply Parse(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes);
        int split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        string head = text[..split];
        string body = text[(split + 4)..];
        if (head.Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase)) body = Unchunk(body);
        int status = int.Parse(head.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        return new Reply(status, head, body);
    }

    private static string Unchunk(string body)
    {
        var result = new StringBuilder();
        var bytes = Encoding.UTF8.GetBytes(body);
        int at = 0;
        while (true)
        {
            int lineEnd = Array.IndexOf(bytes, (byte)'\r', at);
            int size = Convert.ToInt32(Encoding.ASCII.GetString(bytes, at, lineEnd - at), 16);
            if (size == 0) return result.ToString();
            result.Append(Encoding.UTF8.GetString(bytes, lineEnd + 2, size));
            at = lineEnd + 2 + size + 2;
        }
    }
}
