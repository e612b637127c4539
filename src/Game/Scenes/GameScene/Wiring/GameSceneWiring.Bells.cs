using System.Linq;
using Engine;
using Game.Bells;
using Game.Flow;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    // The bell in each starting room calls that room's jailer along its door points to open it: the jail's the
    // father, the cabin's the mother.
    // The day start arms them, the jail key and the catch set and clear the cabin bell's flag, the sight reads it.
    private static void ComposeBells(GameSceneObjects objects, GameSceneRig rig, SceneAdults adults, GameFlow flow)
    {
        var state = new BellState();
        flow.Restart.bells = state;
        if (rig.JailDoor) rig.JailDoor.jailKeyOpening = state;
        adults.Father.AI.cabinBell = state;
        adults.Mother.AI.cabinBell = state;
        foreach (Fixture fixture in objects.Layout.Fixtures.Where(x => x.Kind is FixtureKind.JailBell or FixtureKind.CabinBell))
        {
            GameObject go = objects.Fixtures[fixture.Name];
            if (fixture.Kind == FixtureKind.JailBell)
            {
                JailBell bell = BellFactory.AddJailBell(go);
                bell.fatherAI = adults.Father.AI;
                bell.fatherFOV = adults.Father.FOV;
                bell.jailDoor = rig.JailDoor;
                bell.doorPoints = objects.JailDoorPoints;
            }
            else
            {
                CabinBell bell = BellFactory.AddCabinBell(go);
                bell.motherAI = adults.Mother.AI;
                bell.motherFOV = adults.Mother.FOV;
                bell.cabinDoor = rig.CabinDoor;
                bell.doorPoints = objects.CabinDoorPoints;
            }
        }
    }
}
