/*
 * Builds a small headless world with a canvas and turns pointer and keyboard actions into host
 * steps. The constructor sets the screen size, creates the canvas in the scene callback and steps
 * once, so a test can add widgets right away. Each input helper sets the input state and then
 * steps, so its effect can be asserted as soon as it returns. Disposing the fixture disposes the
 * host.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one canvas at the reference resolution (1 canvas unit = 1 pixel) and pointer scripting.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost();
        Host.World.Screen.Width = width;
        Host.World.Screen.Height = height;
        Host.BuildScene(_ =>
        {
            var go = new GameObject("Canvas");
            Canvas = go.AddComponent<Canvas>();
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public UISystem Ui => Host.World.GetSystem<UISystem>();

    public EventSystem Events => EventSystem.Current!;

    /// <summary>A fixed-size rectangle with its top-left corner at <paramref name="topLeft"/> (canvas units from the canvas's top-left).</summary>
    public GameObject Box(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        // Without a parent the box hangs on the canvas. With one, topLeft counts from that
        // parent's top left corner, because anchor and pivot are both zero.
        var go = new GameObject(name, parent ?? Canvas.Transform);
        UIRect.Of(go).Place(Vector2.Zero, Vector2.Zero, topLeft, size);
        return go;
    }

    public Image ImageBox(string name, Vector2 topLeft, Vector2 size, Transform? parent = null) =>
        Box(name, topLeft, size, parent).AddComponent<Image>();

    /// <summary>
    /// Leaves the button as it is, so a call between MouseDown and MouseUp is a drag and otherwise
    /// a hover.
    /// </summary>
    public void MouseTo(Vector2 p)
    {
        Host.PlaceMouse(p);
        Host.Step();
    }

    public void MouseDown(Vector2 p)
    {
        Host.PlaceMouse(p);
        Host.Hold(KeyCode.Mouse0);
        Host.Step();
    }

    public void MouseUp(Vector2 p)
    {
        Host.PlaceMouse(p);
        Host.Release(KeyCode.Mouse0);
        Host.Step();
    }

    /// <summary>
    /// Press and release take a step each, so the widget sees them in separate frames.
    /// </summary>
    public void Click(Vector2 p)
    {
        MouseDown(p);
        MouseUp(p);
    }

    public void Type(string text)
    {
        Host.Input.AddTypedText(text);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
