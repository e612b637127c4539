using Game.Player;
using Game.Scenes.Hiding;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    // Beds, boxes, cupboards and the chest, swapping the item controls while the player hides and testing both
    // adults' sight when they decide whether he got away.
    private static HidingRig ComposeHiding(GameSceneObjects objects, PlayerRig player, HudRig hud, SceneItems items, SceneAdults adults) =>
        HidingFactory.Create(HidingFactory.SpotsOf(objects), player, hud, ItemsFactory.ControlsOf(items.Pickup), adults.Father.FOV, adults.Mother.FOV);
}
