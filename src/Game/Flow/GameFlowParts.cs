using System;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game.Flow;

/// <summary>The scene objects of the game scene that its flow works with, handed over by the scene builder.</summary>
public sealed class GameFlowParts
{
    public IPlayerMovement? Player { get; init; }
    public AudioListener? PlayerListener { get; init; }
    public BoxCollider[] PlayerHits { get; init; } = Array.Empty<BoxCollider>();
    public IDayStartAdult? Father { get; init; }
    public IDayStartAdult? Mother { get; init; }
    public Transform? FatherJailSpawn { get; init; }
    public Transform? MotherCabinSpawn { get; init; }
    /// <summary>The player's spawn point in the jail (0) and in the cabin (1).</summary>
    public Transform[] SpawnPositions { get; init; } = Array.Empty<Transform>();
    public IDoorState? JailDoor { get; init; }
    public IDoorState? CabinDoor { get; init; }
    public GameObject? JailKillAnim { get; init; }
    public GameObject? CabinKillAnim { get; init; }
    public GameObject? KillCamera { get; init; }
    public GameObject[] FatherActions { get; init; } = Array.Empty<GameObject>();
    public GameObject[] MotherActions { get; init; } = Array.Empty<GameObject>();
    /// <summary>The in-game interface, hidden while a day begins.</summary>
    public GameObject[] Hud { get; init; } = Array.Empty<GameObject>();
}
