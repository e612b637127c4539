using Xunit;

namespace Game.Tests.Player;

/// <summary>Tests that touch the game's process-wide values run one at a time, apart from every other collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
