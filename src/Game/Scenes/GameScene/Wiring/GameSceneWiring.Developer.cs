/*
 * Builds the developer keys object and fills it with the doors, adults, player and look-out points
 * that DeveloperKeys acts on. ComposeDeveloperKeys also applies a difficulty given in the
 * environment, and Viewpoints supplies the list that F8 steps through.
 */
using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Menus;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>With the debug aids on, the difficulty a directly opened game scene plays at.</summary>
    public const string DifficultyVariable = "HOUSE_ESCAPE_DIFFICULTY";

    private static DeveloperKeys? ComposeDeveloperKeys(GameSceneObjects objects, GameSceneRig rig, PlayerRig player, SceneAdults adults)
    {
        // Leaving here also skips the environment variable, so without the debug keys
        // MainMenu.difficultyValue stays as it was. With them, "1" is applied, while "3", text or
        // an unset variable changes nothing.
        if (!DeveloperOptions.DebugKeys) return null;
        // A scene opened directly skips the menu, so the difficulty can be given at launch instead (0 to 2).
        if (InvariantText.TryParse(Environment.GetEnvironmentVariable(DifficultyVariable), out int difficulty) && difficulty is >= 0 and <= 2)
            MainMenu.difficultyValue = difficulty;
        HouseLayout layout = objects.Layout;
        var keys = new GameObject("Developer Keys", objects.Root.Transform).AddComponent<DeveloperKeys>();
        keys.jailDoor = rig.JailDoor;
        keys.cabinDoor = rig.CabinDoor;
        keys.fatherAI = adults.Father.AI;
        keys.motherAI = adults.Mother.AI;
        keys.movementController = player.Movement;
        keys.player = player.Root.Transform;
        keys.roomAt = layout.RoomAt;
        keys.viewpoints = Viewpoints(layout);
        return keys;
    }

    // One look-out per part of the property, each facing into the room or at the house.
    private static DeveloperKeys.Viewpoint[] Viewpoints(HouseLayout layout)
    {
        SpawnPoint jail = layout.Spawn(RestartGame.Jail), cabin = layout.Spawn(RestartGame.Cabin);
        // Stands the player at the centre of the room's floor, with the height fixed at 0.05: a
        // centre at X 4, Z 3 gives (4, 0.05, 3).
        DeveloperKeys.Viewpoint In(string room, float yaw)
        {
            Vector3 centre = layout.Room(room).Floor.Center;
            return new(room, new Vector3(centre.X, 0.05f, centre.Z), yaw);
        }
        // The order here is the order F8 visits. The first press goes to the jail, the eleventh to
        // the cabin, and then the index wraps, (10 + 1) % 11 = 0, back to the jail.
        return
        [
            new("jail", jail.Position, jail.Yaw),
            new(RoomNames.Corridor, new Vector3(1.2f, 0.05f, 6.75f), 90f),
            new(RoomNames.LivingRoom, new Vector3(5.3f, 0.05f, 3.2f), -100f),
            In(RoomNames.Kitchen, -90f),
            In(RoomNames.EntranceHall, 180f),
            new("entrance hall, facing the corridor", new Vector3(8f, 0.05f, 4f), 0f),
            new("garden, facing the house", new Vector3(11.5f, 0.05f, -7f), 0f),
            new("garden, behind the house", new Vector3(14f, 0.05f, 20f), 180f),
            new("garden, at the back door", new Vector3(24.6f, 0.05f, 5.75f), -90f),
            new(RoomNames.Garage, new Vector3(27.8f, 0.05f, 0.8f), 35f),
            new("cabin", cabin.Position, cabin.Yaw),
        ];
    }
}
