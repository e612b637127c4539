using Engine;
using Game.Doors;
using Game.Items;
using Game.Player;
using Game.Scenes.House;
using Game.Scenes.Items;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    private sealed record SceneItems(ItemsRig Items, ItemsSpawn Spawn, PickupItems Pickup);

    // The eleven items on the house's spots, the player's hand with its controls, and each locked door's key.
    private static SceneItems ComposeItems(GameSceneObjects objects, GameSceneRig rig, PlayerRig player, HudRig hud, SceneAdults adults)
    {
        Transform group = new GameObject("Items", objects.Root.Transform).Transform;
        ItemsRig items = ItemsFactory.CreateAll(group);
        ItemsSpawn spawn = ItemsFactory.CreateSpawn(items, objects.ItemSpots, group);
        PickupItems pickup = ItemsFactory.CreatePickup(player, hud, items);

        foreach (Door door in objects.Layout.Doors)
        {
            if (door.Key is not ItemKind key || !rig.Doors.TryGetValue(door.Name, out DoorState? state)) continue;
            state.keyToUnlock = items[key];
        }
        // A catch takes the held item out of the player's hands.
        adults.Father.AI.heldItemDrop = pickup;
        adults.Mother.AI.heldItemDrop = pickup;
        return new SceneItems(items, spawn, pickup);
    }
}
