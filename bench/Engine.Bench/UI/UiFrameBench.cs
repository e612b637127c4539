/*
 * Measures what the interface costs on a headless host, with no window or graphics device in the
 * way. Setup builds the canvas once and the benchmark methods then work on that same host and UI
 * system until Cleanup disposes it. A shared frame counter changes the input on each call, so no
 * measured frame sees the same pointer or screen size as the one before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Bench.UI;

/// <summary>
/// A menu-sized UI (a HUD plus a 60-row scroll list, ~400 objects): a steady frame with the mouse moving,
/// the draw list the backend asks for each frame, and a full relayout after a screen resize.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost host = null!;
    private UISystem ui = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.BuildScene(_ =>
        {
            var canvas = UIFactory.CreateCanvas();
            for (int i = 0; i < 6; i++)
            {
                var b = UIFactory.CreateIconButton(canvas.Transform, $"btn{i}", IconKind.Hand);
                UIRect.Of(b.GameObject).Place(Vector2.One, Vector2.One, new Vector2(-40 - i * 170, -40), new Vector2(150, 150));
            }
            UIFactory.CreateText(canvas.Transform, "msg", "Você precisa de uma chave para abrir esta porta", 40);
            var list = UIFactory.CreateScrollList(canvas.Transform, "board", new Vector2(900, 700));
            for (int i = 0; i < 60; i++)
            {
                var row = UIFactory.CreateButton(list.Content!.Transform, $"row{i}", $"{i + 1}. PLAYER NAME {i}    {90000 - i * 37}", new Vector2(0, 60), 30);
                row.GetComponentInChildren<Engine.UI.Text>()!.Alignment = TextAnchor.MiddleLeft;
            }
        });
        ui = host.World.GetSystem<UISystem>();
        // Sixty steps and one draw list come before measuring, so first-time work stays out of the
        // results.
        host.Step(60);
        ui.BuildDrawList();
    }

    [Benchmark]
    public void SteadyFrameWithPointer()
    {
        frame++;
        // The mask wraps the offset at 64: x runs from 960 to 1023, then jumps back to 960.
        host.PlaceMouse(new Vector2(960 + (frame & 63), 540));
        host.Step();
    }

    [Benchmark]
    public int BuildDrawList() => ui.BuildDrawList().Count;

    [Benchmark]
    public int RelayoutAfterResize()
    {
        frame++;
        // Odd calls use 1280x720 and even ones 1920x1080, so the size differs from the previous
        // call every time.
        host.World.Screen.Width = (frame & 1) == 0 ? 1920 : 1280;
        host.World.Screen.Height = (frame & 1) == 0 ? 1080 : 720;
        return ui.BuildDrawList().Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
