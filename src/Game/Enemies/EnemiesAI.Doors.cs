using System.Collections;
using Engine;
using Engine.Physics;

namespace Game.Enemies;

public sealed partial class EnemiesAI
{
    public const float DoorLookHold = -20f;

    // A short ray ahead of the adult: a closed, unlocked room door in its way is opened with sound.
    private void ProbeDoor()
    {
        if (!openDoorRay) return;
        if (!Physics.Raycast(openDoorRay.Position, openDoorRay.Forward, out RaycastHit hit, DoorProbeLength, Physics.DefaultRaycastLayers)) return;
        var collider = hit.Collider;
        if (!collider) return;
        var door = collider.GameObject.GetComponent<IDoorState>();
        if (!Links.Alive(door) || door.isOpen || !door.isMainDoor || door.isLocked) return;
        door.InteractDoor(true);
        var handle = door.handle;
        if (headLookRig && handle) headLookRig.Target = handle;
        StartCoroutine(OpenDoorTime());
    }

    private IEnumerator OpenDoorTime()
    {
        var remembered = enemyStates;
        enemyStates = EnemyStates.idle;
        // Long enough in "Idle" that the adult does not look around while it opens the door.
        lookTimeCount = DoorLookHold;
        yield return new WaitForSeconds(DoorHoldTime);
        enemyStates = remembered;
    }
}
