using System.Numerics;

namespace Game.Scenes.House;

/// <summary>The player's start for a place (0 the jail, 1 the cabin), and the adult who is put nearby each day.</summary>
public sealed record SpawnPoint(int Index, string Room, Vector3 Position, float Yaw, Adult Jailer, Vector3 JailerSpawn, float JailerYaw);
