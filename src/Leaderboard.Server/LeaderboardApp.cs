/*
 * Assembles the leaderboard web service in CreateAsync: it reads and checks the options, opens the
 * chosen store, registers the services and rate limits, then maps the endpoints. The application
 * is returned built but not started; the caller runs it and can then ask ListeningPort for its
 * port. Bad settings throw before a store is created.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Threading;
using System.Threading.RateLimiting;
using System.Threading.Tasks;
using Leaderboard.Server.Http;
using Leaderboard.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Leaderboard.Server;

/// <summary>Builds the service: settings, the store they choose, the flood limits and the two endpoints.</summary>
public static class LeaderboardApp
{
    /// <summary>
    /// Builds the application and opens its store (creating the tables). <paramref name="configure"/> runs before
    /// the settings are read, so callers (the game, tests) can add their own configuration.
    /// </summary>
    public static async Task<WebApplication> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null, CancellationToken token = default)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Has to come before the options are read below, or configuration added by the caller
        // would be ignored.
        configure?.Invoke(builder);

        // Get returns null when the section is absent, and the defaults then apply.
        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        if (options.TopCount < 1) throw new InvalidOperationException("Leaderboard:TopCount must be at least 1.");
        // A board that kept fewer entries than a download lists could never fill that list:
        // keeping 50 with a TopCount of 100 is refused.
        if (options.MaxEntriesPerBoard < options.TopCount) throw new InvalidOperationException("Leaderboard:MaxEntriesPerBoard must be at least Leaderboard:TopCount.");
        var boards = new BoardDirectory(options.Boards);
        // A non-blank Postgres connection string wins over any SQLite path; a blank path falls
        // back to the default one.
        IScoreStore store = string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteScoreStore(string.IsNullOrWhiteSpace(options.SqlitePath) ? LeaderboardOptions.DefaultSqlitePath : options.SqlitePath, options.MaxEntriesPerBoard)
            : new PostgresScoreStore(options.PostgresConnectionString, options.MaxEntriesPerBoard);
        // Awaited before the application is built, so a store that cannot open fails start-up
        // instead of the first request.
        await store.InitializeAsync(boards.PublicKeys, token).ConfigureAwait(false);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(boards);
        // Registered under IScoreStore, the variable's declared type. The container does not
        // dispose instances handed to it, hence the explicit disposal at the end.
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<BoardReplies>();
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = async (context, cancel) =>
            {
                var response = context.HttpContext.Response;
                // Retry-After takes whole seconds, so the wait is rounded up and kept at 1 or
                // more: 12.3 s becomes 13. Rounding down would invite a retry before the window
                // ends.
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan wait))
                    response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                response.ContentType = "text/plain; charset=utf-8";
                // The body contains "error" because the game recognises a failed download by that
                // word.
                await response.WriteAsync("error: too many requests", cancel).ConfigureAwait(false);
            };
            // The two policies count separately, so a client's downloads do not use up its
            // uploads.
            limits.AddPolicy(BoardEndpoints.DownloadPolicy, http => PerClient(http, options.DownloadsPerMinute));
            limits.AddPolicy(BoardEndpoints.UploadPolicy, http => PerClient(http, options.UploadsPerMinute));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        // The policies named on these routes must match those added above, or requests to them
        // would fail.
        BoardEndpoints.Map(app);
        // The store belongs to the application: closed with it.
        app.Lifetime.ApplicationStopped.Register(() => store.DisposeAsync().AsTask().GetAwaiter().GetResult());
        return app;
    }

    /// <summary>The loopback or network port a started application listens on (the one chosen for port 0).</summary>
    public static int ListeningPort(WebApplication app)
    {
        // Port 0 is replaced by the real port only once the server has started, so call this after
        // the start.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        string address = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The service is not listening.");
        return new Uri(address).Port;
    }

    private static RateLimitPartition<string> PerClient(HttpContext http, int perMinute)
    {
        string client = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // A limit of zero or less switches limiting off for that policy.
        if (perMinute <= 0) return RateLimitPartition.GetNoLimiter(client);
        // With a limit of 30, the 31st request from one address within the minute is rejected at
        // once, since QueueLimit 0 lets none wait. Clients without a remote address share the
        // "unknown" count.
        return RateLimitPartition.GetFixedWindowLimiter(client, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = perMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
    }
}
