using System;

namespace Game.Scenes.House;

/// <summary>What a floor is made of; footsteps and item landings pick their sound from its tag.</summary>
public enum FloorKind
{
    Wood,
    Concrete,
    Grass,
}

public static class FloorKindExtensions
{
    public static string Tag(this FloorKind kind) => kind switch
    {
        FloorKind.Wood => Tags.WoodGround,
        FloorKind.Concrete => Tags.ConcreteGround,
        FloorKind.Grass => Tags.GrassGround,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown floor kind."),
    };
}
