using System;
using System.Threading.Tasks;
using Leaderboard.Server;

try
{
    var app = await LeaderboardApp.CreateAsync(args);
    await app.RunAsync();
    return 0;
}
catch (InvalidOperationException e)
{
    // Bad settings: one clear line, no stack trace.
    Console.Error.WriteLine($"Leaderboard.Server: {e.Message}");
    return 2;
}
