using System.Numerics;

namespace Game.Scenes.House;

/// <summary>A hiding place on a piece of furniture (or a chest) and where its hiding camera sits and looks.</summary>
public sealed record HidingPlace(string Name, HidingKind Kind, string Target, string Room, Vector3 CameraPosition, float CameraYaw, float CameraPitch);
