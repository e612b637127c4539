using System.Numerics;

namespace Game.Scenes.House;

/// <summary>An interactive prop or a marker, with its world position (its centre) and facing.</summary>
public sealed record Fixture(string Name, FixtureKind Kind, string? Room, Vector3 Position, float Yaw, Vector3 Size);
