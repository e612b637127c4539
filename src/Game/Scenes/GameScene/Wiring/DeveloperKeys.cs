using System;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Flow;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>
/// Developer-only keys for walking the house without the day's scripted releases: F5 opens the room the player
/// is held in, F6 lets both adults out on patrol, free to chase, F7 writes where the player stands to the log,
/// F8 carries him to the next look-out point. Present only when the debug aids are on.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const KeyCode OpenPlaceDoorKey = KeyCode.F5;
    public const KeyCode ReleaseAdultsKey = KeyCode.F6;
    public const KeyCode WhereKey = KeyCode.F7;
    public const KeyCode NextViewpointKey = KeyCode.F8;

    /// <summary>A place worth looking from: feet position and yaw in degrees.</summary>
    public readonly record struct Viewpoint(string Name, Vector3 Position, float Yaw);

    public IDoorState? jailDoor;
    public IDoorState? cabinDoor;
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;
    public IPlayerMovement? movementController;
    public Transform? player;
    public Viewpoint[] viewpoints = Array.Empty<Viewpoint>();
    public Func<Vector3, string?>? roomAt;

    private int nextViewpoint;

    protected override void Update()
    {
        if (Input.GetKeyDown(OpenPlaceDoorKey)) OpenPlaceDoor();
        if (Input.GetKeyDown(ReleaseAdultsKey)) ReleaseAdults();
        if (Input.GetKeyDown(WhereKey)) LogWhere();
        if (Input.GetKeyDown(NextViewpointKey)) GoToNextViewpoint();
    }

    public void OpenPlaceDoor()
    {
        var door = RestartGame.spawnLocation == RestartGame.Cabin ? cabinDoor : jailDoor;
        if (!Links.Alive(door) || door.isOpen) return;
        door.canInteract = true;
        door.isLocked = false;
        door.InteractDoor(true);
    }

    public void ReleaseAdults()
    {
        foreach (var adult in new[] { fatherAI, motherAI })
        {
            if (!adult || adult.GameObject.ActiveSelf) continue;
            adult.GameObject.SetActive(true);
            adult.enemyStates = EnemiesAI.EnemyStates.walking;
            adult.canFollowPlayer = true;
        }
    }

    public void GoToNextViewpoint()
    {
        if (viewpoints.Length == 0 || !Links.Alive(movementController)) return;
        var view = viewpoints[nextViewpoint];
        nextViewpoint = (nextViewpoint + 1) % viewpoints.Length;
        movementController.Warp(view.Position, new Vector3(0f, view.Yaw, 0f));
        Debug.Log($"Developer: at the look-out '{view.Name}'");
    }

    private void LogWhere()
    {
        if (!player) return;
        Vector3 at = player.Position;
        Debug.Log($"Developer: player at ({at.X:0.00}, {at.Y:0.00}, {at.Z:0.00}) yaw {player.LocalEulerAngles.Y:0} in {roomAt?.Invoke(at) ?? "nowhere"}; "
            + $"father {Describe(fatherAI)}, mother {Describe(motherAI)}");
    }

    private static string Describe(EnemiesAI? adult)
    {
        if (!adult) return "gone";
        if (!adult.GameObject.ActiveSelf) return "away";
        Vector3 at = adult.Transform.Position;
        return $"{adult.enemyStates} at ({at.X:0.0}, {at.Z:0.0})";
    }
}
