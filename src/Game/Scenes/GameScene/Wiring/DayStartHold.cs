using Engine;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>
/// Keeps the player still while a day begins. The starting room's door stands open during the kill animation,
/// so a player free to walk could leave the cell before it is locked again; the day cycle hides the interface for
/// exactly that time and gives control back when it shows it again.
/// </summary>
public sealed class DayStartHold : Behaviour
{
    /// <summary>The interface the day cycle switches off while a day begins.</summary>
    public GameObject? hud;
    public IPlayerMovement? movementController;

    /// <summary>True while the day-start sequence holds the interface hidden.</summary>
    public bool Holding => hud && !hud.ActiveSelf;

    protected override void Update()
    {
        // Every frame, not once: a pause menu closed during the day start would otherwise release the player.
        if (Holding && Links.Alive(movementController)) movementController.SetCanMove(false);
    }
}
