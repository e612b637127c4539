using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game.Common;

/// <summary>Liveness of references held through interfaces, which the engine's null comparison does not reach.</summary>
internal static class Links
{
    /// <summary>False for null and for a destroyed or unloaded engine object.</summary>
    public static bool Alive([NotNullWhen(true)] object? reference) => reference switch
    {
        null => false,
        EngineObject o => EngineObject.IsAlive(o),
        _ => true,
    };
}
