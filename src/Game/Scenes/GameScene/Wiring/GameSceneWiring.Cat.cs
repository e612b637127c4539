using System.Linq;
using Engine;
using Game.Cat;
using Game.Player;
using Game.Scenes.Cat;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    // The cat roams its own walk points on the adults' surface, watches the player with the adults' sight targets,
    // calls whichever adult is about, and keeps to its side of every shut door.
    private static CatFactory.HouseCat ComposeCat(GameSceneObjects objects, GameSceneRig rig, PlayerRig player, SceneAdults adults)
    {
        var cat = CatFactory.Build(objects.CatWalkPoints, objects.Root.Transform);
        cat.AI.player = player.Root.Transform;
        cat.AI.motherAI = adults.Mother.AI;
        cat.AI.fatherAI = adults.Father.AI;
        cat.AI.doorways = Doorways(objects, rig);
        cat.FOV.player = player.Root.Transform;
        cat.FOV.playerTargets = adults.Father.FOV.playerTargets;
        cat.FOV.fatherAI = adults.Father.AI;
        cat.FOV.motherAI = adults.Mother.AI;
        return cat;
    }

    private static CatDoorways Doorways(GameSceneObjects objects, GameSceneRig rig)
    {
        var doors = objects.Layout.Doors;
        return new CatDoorways(
            doors.Select(d => rig.Doors.TryGetValue(d.Name, out var state) ? (IDoorState?)state : null).ToArray(),
            doors.Select(d => d.Hinge).ToArray(),
            doors.Select(d => d.Hinge + d.ClosedDirection * d.Width).ToArray());
    }
}
