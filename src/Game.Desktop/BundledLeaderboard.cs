using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Game.Leaderboard;
using Leaderboard.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Game.Desktop;

/// <summary>
/// The leaderboard service bundled with the game, run inside the game's process on 127.0.0.1 with its SQLite file in
/// the user's data folder, so the board works on a machine without network. Started beside the window's creation;
/// the game talks to it once it listens. Not started when a setting names a shared service.
/// </summary>
internal sealed class BundledLeaderboard : IDisposable
{
    private readonly Task<WebApplication?> starting;
    private WebApplication? app;

    private BundledLeaderboard()
    {
        starting = Task.Run(StartAsync);
    }

    public static BundledLeaderboard? StartUnlessShared() => LeaderboardSettings.UsesSharedService ? null : new BundledLeaderboard();

    /// <summary>Waits for the service (a few hundred milliseconds at most) and points the game's board at it.</summary>
    public void WaitUntilListening()
    {
        app = starting.GetAwaiter().GetResult();
        if (app is not null) LeaderboardSettings.UseBundledService(LeaderboardApp.ListeningPort(app));
    }

    private static async Task<WebApplication?> StartAsync()
    {
        string database = Path.Combine(Application.PersistentDataPath, "leaderboard.db");
        // The preferred port first; when it is taken (another copy of the game), any free one.
        foreach (int port in new[] { LeaderboardSettings.BundledPort, 0 })
        {
            WebApplication? candidate = null;
            try
            {
                candidate = await LeaderboardApp.CreateAsync(Array.Empty<string>(), builder =>
                {
                    // The game owns the process: a terminating signal must end it as before, not only the service.
                    builder.Services.AddSingleton<IHostLifetime, GameOwnedLifetime>();
                    builder.Logging.ClearProviders();
                    builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
                    builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
                    {
                        ["urls"] = $"http://127.0.0.1:{port}",
                        ["Leaderboard:SqlitePath"] = database,
                        ["Leaderboard:Boards:0:PublicKey"] = LeaderboardSettings.PublicKey,
                        ["Leaderboard:Boards:0:PrivateKey"] = LeaderboardSettings.PrivateKey,
                    });
                }).ConfigureAwait(false);
                await candidate.StartAsync().ConfigureAwait(false);
                return candidate;
            }
            catch (IOException) when (port != 0)
            {
                if (candidate is not null) await candidate.DisposeAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // No board is better than no game: the board shows its empty message and sends report failure.
                Console.Error.WriteLine($"HouseEscape: the bundled leaderboard did not start: {e.Message}");
                if (candidate is not null) await candidate.DisposeAsync().ConfigureAwait(false);
                return null;
            }
        }
        return null;
    }

    /// <summary>Leaves Ctrl+C and SIGTERM to the game (the default lifetime would swallow them to stop the service alone).</summary>
    private sealed class GameOwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    public void Dispose()
    {
        if (app is null) return;
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            app.StopAsync(deadline.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Closing the window must not wait on a stuck request.
        }
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        app = null;
    }
}
