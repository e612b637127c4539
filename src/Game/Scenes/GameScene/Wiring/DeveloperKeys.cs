using Engine;
using Game.Enemies;
using Game.Flow;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>
/// Developer-only keys for walking the house without the day's scripted releases: F5 opens the room the player
/// is held in, F6 lets both adults out on patrol, free to chase. Present only when the debug aids are on.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const KeyCode OpenPlaceDoorKey = KeyCode.F5;
    public const KeyCode ReleaseAdultsKey = KeyCode.F6;

    public IDoorState? jailDoor;
    public IDoorState? cabinDoor;
    public EnemiesAI? fatherAI;
    public EnemiesAI? motherAI;

    protected override void Update()
    {
        if (Input.GetKeyDown(OpenPlaceDoorKey)) OpenPlaceDoor();
        if (Input.GetKeyDown(ReleaseAdultsKey)) ReleaseAdults();
    }

    public void OpenPlaceDoor()
    {
        var door = RestartGame.spawnLocation == RestartGame.Cabin ? cabinDoor : jailDoor;
        if (!Links.Alive(door) || door!.isOpen) return;
        door.canInteract = true;
        door.isLocked = false;
        door.InteractDoor(true);
    }

    public void ReleaseAdults()
    {
        foreach (var adult in new[] { fatherAI, motherAI })
        {
            if (!adult || adult!.GameObject.ActiveSelf) continue;
            adult.GameObject.SetActive(true);
            adult.enemyStates = EnemiesAI.EnemyStates.walking;
            adult.canFollowPlayer = true;
        }
    }
}
