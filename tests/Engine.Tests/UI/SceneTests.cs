/*
 * Checks the UI across scene changes and during scene building, on a HeadlessHost with its screen
 * size set by hand. The first test loads two scenes with the same menu in turn and clicks the same
 * spot in each. The second reads a rectangle before any frame has run.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public sealed class SceneTests
{
    private sealed class Counter
    {
        public int Clicks;
    }

    /// <summary>
    /// Builds a canvas with one button, which by default sits in the middle of the screen, where
    /// the test clicks. No event system is made here explicitly, yet one exists after loading.
    /// </summary>
    private static void Menu(Counter counter)
    {
        var canvas = UIFactory.CreateCanvas();
        var b = UIFactory.CreateButton(canvas.Transform, "Go", "GO");
        b.OnClick.AddListener(() => counter.Clicks++);
    }

    [Fact]
    public void EachSceneGetsItsOwnEventSystem_AndWidgetsWorkAfterASceneChange()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1920;
        host.World.Screen.Height = 1080;
        var first = new Counter();
        var second = new Counter();
        host.Register("A", _ => Menu(first));
        host.Register("B", _ => Menu(second));
        var centre = new Vector2(960, 540);

        host.Load("A");
        var esA = EventSystem.Current;
        Assert.NotNull(esA);
        host.PlaceMouse(centre);
        host.Tap(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(1, first.Clicks);

        // The change takes effect during the next step.
        SceneManager.LoadSceneAsync("B");
        host.Step();
        var esB = EventSystem.Current;
        Assert.NotNull(esB);
        // The variable still holds the old object; the engine's own == reports a destroyed object
        // as null, which Assert.Null would not see.
        Assert.True(esA == null, "the first scene's event system went with it");
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
        // The mouse has not moved since the first scene, so the click lands on the second scene's
        // button.
        host.Tap(KeyCode.Mouse0);
        host.Step();
        Assert.Equal((1, 1), (first.Clicks, second.Clicks));
    }

    [Fact]
    public void RectanglesBuiltInASceneBuilder_AreReadableBeforeTheFirstFrame()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        UIRect corner = null!;
        host.BuildScene(_ =>
        {
            var canvas = UIFactory.CreateCanvas();
            corner = UIFactory.CreateRect(canvas.Transform, "corner", new Vector2(300, 150));
            // 300x150 units at a scale of 2/3 are 200x100 px, so the bottom-right corner box
            // starts at 1280 - 200 = 1080 and 720 - 100 = 620.
            corner.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(300, 150));
            // still inside the build: the canvas has not been enabled yet
            Assert.Equal(new Rect(1080, 620, 200, 100), Round(corner.ScreenRect));
        });
        Assert.Equal(new Rect(1080, 620, 200, 100), Round(corner.ScreenRect));
    }

    /// <summary>
    /// Removes the small float errors of scaling by 2/3, so that rectangles can be compared
    /// exactly.
    /// </summary>
    private static Rect Round(Rect r) => new(System.MathF.Round(r.X), System.MathF.Round(r.Y), System.MathF.Round(r.Width), System.MathF.Round(r.Height));
}
