using Engine;
using Game.Desktop.Demo;

namespace Game.Desktop;

/// <summary>The one place that tells the executable which scenes exist and which opens first.</summary>
internal static class SceneSetup
{
    public const string DefaultScene = DemoRoom.SceneName;

    public static void Register() => SceneManager.Register(DemoRoom.SceneName, DemoRoom.Build);
}
