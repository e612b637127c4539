using System.Collections.Generic;
using System.Linq;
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

    /// <summary>The house's hiding places with their furniture and cameras, as the geometry builder made them.</summary>
    public static IEnumerable<HidingSpot> HidingSpotsOf(GameSceneObjects objects) =>
        objects.Layout.HidingPlaces.Select(h => new HidingSpot(h.Kind, objects.HidingPlaces[h.Name], objects.HidingCameras[h.Name]));

    // Beds, boxes, cupboards and the chest, swapping the item controls while the player hides and testing both
    // adults' sight when they decide whether he got away.
    private static HidingRig ComposeHiding(GameSceneObjects objects, PlayerRig player, HudRig hud, SceneItems items, SceneAdults adults)
    {
        foreach (var (place, difficulties) in RemovedWithDifficulty)
            objects.HidingPlaces[place].AddComponent<DestroyWithDifficulty>().destroyWithDifficulty = difficulties;
        // Hiding suppresses the ray's targets and the items, and a catch lets the player out.
        var state = new HidingState();
        player.InteractRay.hiding = state;
        ItemsFactory.ConnectHiding(items.Items.Items.Values, items.Pickup, state);
        adults.Father.AI.hidingRelease = state;
        adults.Mother.AI.hidingRelease = state;
        return HidingFactory.Create(HidingSpotsOf(objects), player, hud, ItemsFactory.ControlsOf(items.Pickup), adults.Father.FOV, adults.Mother.FOV);
    }
}
