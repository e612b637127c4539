using System.Reflection;

namespace Game.Endings;

/// <summary>The game's store page, opened by the end screen's rate button. Set when the game is built (StorePageUrl).</summary>
public static class StorePage
{
    public const string MetadataKey = "StorePageUrl";

    public static string Address { get; } = Read();

    private static string Read()
    {
        foreach (var entry in typeof(StorePage).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (entry.Key == MetadataKey && !string.IsNullOrWhiteSpace(entry.Value)) return entry.Value;
        return "";
    }
}
