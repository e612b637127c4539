using Xunit;

namespace Leaderboard.Server.Tests;

/// <summary>Tests that run the game's behaviours share its process-wide values (the live board, the settings): one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameClientCollection
{
    public const string Name = "Game client";
}
