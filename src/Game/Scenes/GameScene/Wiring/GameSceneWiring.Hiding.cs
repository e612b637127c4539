using Game.Hiding;
using Game.Items;
using Game.Menus;
using Game.Player;
using Game.Scenes.Hiding;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    // The hiding places a difficulty takes away when the scene starts: on hard the garage's box is gone, so the
    // garage, where the car escape is worked at, has nowhere to hide.
    private static readonly (string Place, int[] Difficulties)[] RemovedWithDifficulty =
    [
        ("box_garage", [MainMenu.DifficultyHard]),
    ];

    // Beds, boxes, cupboards and the chest, swapping the item controls while the player hides and testing both
    // adults' sight when they decide whether he got away.
    private static HidingRig ComposeHiding(GameSceneObjects objects, PlayerRig player, HudRig hud, SceneItems items, SceneAdults adults)
    {
        foreach (var (place, difficulties) in RemovedWithDifficulty)
            objects.HidingPlaces[place].AddComponent<DestroyWithDifficulty>().destroyWithDifficulty = difficulties;
        // Hiding suppresses the ray's targets, and a catch lets the player out.
        var state = new HidingState();
        player.InteractRay.hiding = state;
        adults.Father.AI.hidingRelease = state;
        adults.Mother.AI.hidingRelease = state;
        return HidingFactory.Create(HidingFactory.SpotsOf(objects), player, hud, ItemsFactory.ControlsOf(items.Pickup), adults.Father.FOV, adults.Mother.FOV);
    }
}
