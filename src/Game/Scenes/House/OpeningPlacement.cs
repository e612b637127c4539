using System.Numerics;

namespace Game.Scenes.House;

/// <summary>
/// An opening placed on a room boundary before the walls exist: the wall through <paramref name="Point"/>
/// (on the boundary line) gets a hole of the given width centred there.
/// </summary>
internal sealed record OpeningPlacement(OpeningKind Kind, Vector3 Point, bool AlongX, float Width, float Bottom, float Top, string? DoorName = null);
