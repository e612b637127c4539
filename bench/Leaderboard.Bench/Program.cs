/*
 * Starts the service on a free loopback port, fills its board with 100 scores, then runs the
 * download, new-name and known-name phases one after another. Each phase keeps a fixed number of
 * workers sending requests back to back and prints one table row. Seeding has to come first,
 * because the download needs a filled board and the last phase uploads to the seeded names.
 * Shutdown stops the service before its temporary folder is deleted.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Leaderboard.Wire;
using Leaderboard.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

// Load on the leaderboard service over loopback: downloads of a full top 100, uploads of new names, uploads of
// names already on the board. The client runs in the same process and shares the cores with the service.
//   dotnet run -c Release --project bench/Leaderboard.Bench -- [--store sqlite|postgres] [--seconds 5] [--clients 64]
// PostgreSQL needs LEADERBOARD_BENCH_POSTGRES (or LEADERBOARD_TEST_POSTGRES) to hold a connection string.

string store = Option("--store", "sqlite");
double seconds = double.Parse(Option("--seconds", "5"), CultureInfo.InvariantCulture);
int clients = int.Parse(Option("--clients", "64"), CultureInfo.InvariantCulture);
// Shared by all workers of a phase, so a fast phase can end before its time is up.
const int MaxRequestsPerPhase = 400_000;
const string PrivateKey = "b3n7c9h1";
// A fresh key per run gives each run its own board, even in a PostgreSQL database that outlives
// it.
string publicKey = "bench" + Guid.NewGuid().ToString("N")[..10];

var settings = new Dictionary<string, string?>
{
    ["urls"] = "http://127.0.0.1:0",
    ["Leaderboard:Boards:0:PublicKey"] = publicKey,
    ["Leaderboard:Boards:0:PrivateKey"] = PrivateKey,
    ["Leaderboard:UploadsPerMinute"] = "0",
    ["Leaderboard:DownloadsPerMinute"] = "0",
};
// Stays null for PostgreSQL, which leaves no folder to delete; every other store value takes the
// SQLite branch.
string? folder = null;
if (store == "postgres")
{
    settings["Leaderboard:PostgresConnectionString"] = Environment.GetEnvironmentVariable("LEADERBOARD_BENCH_POSTGRES")
        ?? Environment.GetEnvironmentVariable("LEADERBOARD_TEST_POSTGRES")
        ?? throw new InvalidOperationException("Set LEADERBOARD_BENCH_POSTGRES to a PostgreSQL connection string.");
}
else
{
    folder = Directory.CreateTempSubdirectory("lb-bench-").FullName;
    settings["Leaderboard:SqlitePath"] = Path.Combine(folder, "scores.db");
}

await using var app = await LeaderboardApp.CreateAsync(Array.Empty<string>(), b =>
{
    b.Logging.SetMinimumLevel(LogLevel.Warning);
    b.Configuration.AddInMemoryCollection(settings);
});
await app.StartAsync();
// Port 0 lets the system pick the port, so the address can be built only after the service has
// started.
string board = $"http://127.0.0.1:{LeaderboardApp.ListeningPort(app)}/lb/{publicKey}/";
// One connection per worker is allowed, so requests don't queue inside the client and inflate the
// latencies.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false });

string UploadUrl(string name, int score) =>
    board + "add/" + name + "/" + score.ToString(CultureInfo.InvariantCulture) + "/"
    + CodeGenerator.getSecretCode(PrivateKey, publicKey, name, score).ToString(CultureInfo.InvariantCulture);

// A full top 100 to download.
for (int i = 0; i < 100; i++) await Check(await http.GetAsync(UploadUrl("seed" + i, 10_000 + i)));

Console.WriteLine($"leaderboard service on loopback, {store}, {clients} clients, {seconds:0.#} s per phase, {Environment.ProcessorCount} cores");
Console.WriteLine($"{"phase",-22} {"requests",9} {"per s",9} {"p50 ms",8} {"p99 ms",8} {"errors",7}");
await Phase("download top 100", (_, _) => board + "pipe/");
// The x keeps names distinct: worker 1 with i = 12 gives n1x12, worker 11 with i = 2 gives n11x2.
// Scores stay within 0 to 4999, below every seeded score.
await Phase("upload new names", (worker, i) => UploadUrl("n" + worker.ToString(CultureInfo.InvariantCulture) + "x" + i.ToString(CultureInfo.InvariantCulture), i % 5000));
// For i = 125 this uploads seed25 with 10005, under its seeded 10025; no upload here exceeds the
// score its name was seeded with.
await Phase("upload known names", (worker, i) => UploadUrl("seed" + (i % 100).ToString(CultureInfo.InvariantCulture), 10_000 + i % 20));

await app.StopAsync();
// Pooled connections keep the database file open, which can block deleting the folder.
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
if (folder is not null) Directory.Delete(folder, recursive: true);
return 0;

async Task Phase(string name, Func<int, int, string> url)
{
    // Each worker fills its own list, so adding needs no lock; the lists are merged only after all
    // workers finish.
    var latencies = new List<double>[clients];
    int errors = 0, issued = 0;
    var stop = Stopwatch.StartNew();
    var deadline = TimeSpan.FromSeconds(seconds);
    var workers = Enumerable.Range(0, clients).Select(worker => Task.Run(async () =>
    {
        var mine = latencies[worker] = new List<double>(4096);
        // Time is checked first, so a request is counted only if it may still start before the
        // deadline.
        for (int i = 0; stop.Elapsed < deadline && Interlocked.Increment(ref issued) <= MaxRequestsPerPhase; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            using var response = await http.GetAsync(url(worker, i));
            await response.Content.ReadAsByteArrayAsync();
            mine.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // A failed response still counts as a request and in the latencies; an exception from
            // the client ends the whole run through WhenAll.
            if (!response.IsSuccessStatusCode) Interlocked.Increment(ref errors);
        }
    })).ToArray();
    await Task.WhenAll(workers);
    // Read after the last worker ends, so the rate covers requests that finish past the deadline.
    double elapsed = stop.Elapsed.TotalSeconds;
    var all = latencies.SelectMany(l => l).OrderBy(x => x).ToArray();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-22} {all.Length,9} {all.Length / elapsed,9:0} {Percentile(all, 0.50),8:0.00} {Percentile(all, 0.99),8:0.00} {errors,7}"));
}

// Expects ascending input. With 10 values, p = 0.50 gives index 5, the sixth value; the clamp
// keeps p = 1 in range.
static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

static async Task Check(HttpResponseMessage response)
{
    if (!response.IsSuccessStatusCode) throw new InvalidOperationException($"seeding failed: {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
}

// A flag given last, without a value, yields the fallback.
string Option(string flag, string fallback)
{
    int at = Array.IndexOf(args, flag);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}
