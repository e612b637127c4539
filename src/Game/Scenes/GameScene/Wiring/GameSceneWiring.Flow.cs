using System.Linq;
using Engine;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>How far outside its door each place's kill animation starts the carry, in metres.</summary>
    public const float JailApproach = 1.5f;
    public const float CabinApproach = 5f;

    // The day cycle over the real house: the player and his ears, both adults and their spawns, the two starting
    // rooms' doors and kill animations, the activities it draws from, and the interface it hides while a day begins.
    private static GameFlow ComposeFlow(GameSceneObjects objects, GameSceneRig rig, PlayerRig player, HudRig hud, SceneAdults adults)
    {
        HouseLayout layout = objects.Layout;
        Transform root = objects.Root.Transform;
        GameObject jailKill = KillAnimation(layout, root, DoorKind.JailBars, RestartGame.Jail, RestartGame.JailKillTime, JailApproach, "Jail Kill Animation");
        GameObject cabinKill = KillAnimation(layout, root, DoorKind.Cabin, RestartGame.Cabin, RestartGame.CabinKillTime, CabinApproach, "Cabin Kill Animation");

        GameFlow flow = GameFlowBuilder.Build(new GameFlowParts
        {
            Player = player.Movement,
            PlayerListener = player.Listener,
            PlayerHits = player.Hits,
            Father = adults.Father.AI,
            Mother = adults.Mother.AI,
            FatherJailSpawn = objects.FatherJailSpawn,
            MotherCabinSpawn = objects.MotherCabinSpawn,
            SpawnPositions = objects.SpawnPoints,
            JailDoor = rig.JailDoor,
            CabinDoor = rig.CabinDoor,
            JailKillAnim = jailKill,
            CabinKillAnim = cabinKill,
            KillCamera = adults.KillCamera,
            FatherActions = objects.ActivitiesOf(Adult.Father),
            MotherActions = objects.ActivitiesOf(Adult.Mother),
            Hud = new[] { hud.CanvasObject },
        }, root);

        // Every threshold between the house and the garden switches the one ambience controller.
        foreach (AmbienceTrigger trigger in rig.AmbienceTriggers) trigger.anim = flow.Ambience;

        flow.Menu.keyHints = hud.Controls;

        var hold = flow.Restart.GameObject.AddComponent<DayStartHold>();
        hold.hud = hud.CanvasObject;
        hold.movementController = player.Movement;
        return flow;
    }

    private static GameObject KillAnimation(HouseLayout layout, Transform root, DoorKind kind, int place, float length, float approach, string name)
    {
        Door door = layout.Doors.First(d => d.Kind == kind);
        return KillAnimationBuilder.Build(name, root, door.ClosedCenter, layout.Spawn(place).Position, length, approach);
    }
}
