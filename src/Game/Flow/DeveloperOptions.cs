using System;

namespace Game.Flow;

/// <summary>
/// Debug aids (layout re-roll, skip keys) stay off for players. A developer turns them on by launching
/// with the environment variable <see cref="EnvironmentVariable"/> set to 1.
/// </summary>
public static class DeveloperOptions
{
    public const string EnvironmentVariable = "HOUSE_ESCAPE_DEBUG";

    public static bool DebugKeys { get; set; }

    public static void ConfigureFromEnvironment() =>
        DebugKeys = Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";
}
