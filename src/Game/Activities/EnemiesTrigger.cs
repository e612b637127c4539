using Engine;
using Engine.Physics;
using Game.Doors;
using Game.Enemies;
using Game.Menus;

namespace Game.Activities;

/// <summary>
/// A volume around a busy adult: the player inside it ends the activity with the adult chasing him. The library's
/// volumes listen only while its door stands open; a knocked-out adult and the ghost difficulty bring nobody.
/// </summary>
public sealed class EnemiesTrigger : Behaviour
{
    public const string Trace = "123";

    public EnemiesActionsFOV? enemyAction;
    public GameObject? fatherRagdoll;
    public GameObject? motherRagdoll;
    public bool isFather;
    public DoorState? libraryDoor;
    public bool isLibraryFather;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        Debug.LogDeveloper(Trace);
        if (!isLibraryFather || (libraryDoor && libraryDoor.isOpen)) AppearEnemy();
    }

    public void AppearEnemy()
    {
        if (MainMenu.difficultyValue == 0 || !enemyAction) return;
        var ragdoll = isFather ? fatherRagdoll : motherRagdoll;
        if (ragdoll && ragdoll.ActiveSelf) return;
        if (!enemyAction.GameObject.ActiveSelf) return;
        enemyAction.AppearEnemy(true);
        GameObject.SetActive(false);
    }
}
