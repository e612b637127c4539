using System.Linq;
using Engine;
using Engine.UI;
using Game.Player;

namespace Game.Scenes.Hiding;

/// <summary>What the hiding places take from the player: his camera, his hit volumes, his touch controls, the interface to add to, the controls legend.</summary>
public sealed record HidingContext(GameObject PlayerCamera, GameObject[] PlayerHits, GameObject? JoystickButtons, GameObject? InteractButton, GameObject UiParent,
    Text? Legend = null)
{
    public static HidingContext Of(PlayerRig player, HudRig? hud) => new(
        player.Camera.GameObject,
        player.Hits.Select(h => h.GameObject).ToArray(),
        hud?.TouchButtons,
        hud?.InteractButton.GameObject,
        hud is not null ? hud.CanvasObject : new GameObject("Hiding Controls"),
        hud?.InstructionText);
}
