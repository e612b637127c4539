using Game.Captions;
using Game.Player;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    // The sound captions sit on the player's interface, so they hide with it through the day start and the catch.
    private static SoundCaptions ComposeCaptions(HudRig hud) => SoundCaptionsHud.Create(hud.CanvasObject);
}
