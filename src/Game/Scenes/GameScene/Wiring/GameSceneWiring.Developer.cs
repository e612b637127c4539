using Engine;
using Game.Flow;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    private static DeveloperKeys? ComposeDeveloperKeys(GameSceneObjects objects, GameSceneRig rig, SceneAdults adults)
    {
        if (!DeveloperOptions.DebugKeys) return null;
        var keys = new GameObject("Developer Keys", objects.Root.Transform).AddComponent<DeveloperKeys>();
        keys.jailDoor = rig.JailDoor;
        keys.cabinDoor = rig.CabinDoor;
        keys.fatherAI = adults.Father.AI;
        keys.motherAI = adults.Mother.AI;
        return keys;
    }
}
