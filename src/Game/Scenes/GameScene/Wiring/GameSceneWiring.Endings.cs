/*
 * Gives the debug finish component the house's two exits, found through their layout fixtures, or
 * returns null when the debug keys are off.
 */
using System.Linq;
using Engine;
using Game.Endings;
using Game.Flow;
using Game.Puzzles;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>With the developer aids on, keypad 1 and 2 finish the game through either exit.</summary>
    private static DebugGameFinished? ComposeDebugFinish(GameSceneObjects objects)
    {
        if (!DeveloperOptions.DebugKeys) return null;
        var finish = new GameObject("Debug Game Finished", objects.Root.Transform).AddComponent<DebugGameFinished>();
        // The component is looked up now, so the exits must already carry theirs. Only the first
        // fixture of the kind counts, and with none the field is null.
        finish.doorEscape = objects.Layout.FixturesOf(FixtureKind.MainDoorExit).Select(f => objects.Fixtures[f.Name].GetComponent<DoorEscape>()).FirstOrDefault();
        finish.carEscape = objects.Layout.FixturesOf(FixtureKind.GarageDoorExit).Select(f => objects.Fixtures[f.Name].GetComponent<OpenGarageDoor>()).FirstOrDefault();
        return finish;
    }
}
