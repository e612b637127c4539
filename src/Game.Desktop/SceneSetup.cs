using Engine;
using Game.Desktop.Demo;
using Game.Scenes;

namespace Game.Desktop;

/// <summary>The one place that tells the executable which scenes exist and which opens first.</summary>
internal static class SceneSetup
{
    public const string DefaultScene = GameScenes.First;

    public static void Register(World world)
    {
        GameScenes.StartDesktop(world);
        GameScenes.Register();
        // The lit test room stays available to check the renderer on its own: --scene Demo.
        SceneManager.Register(DemoRoom.SceneName, DemoRoom.Build);
    }
}
