/*
 * Writes diagnostics for the baked house layout to the test output: samples near closed cells
 * between the garden gate and the front door, clear-line results for that way and its two legs,
 * and a map of the rectangles. It asserts nothing, so it fails only when something throws.
 */
using System;
using System.Numerics;
using System.Text;
using Engine.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Navigation;

public sealed class NavDebugTests
{
    private readonly ITestOutputHelper output;
    public NavDebugTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Dump()
    {
        NavSurface s = NavSurface.Bake(NavHouseLayout.Build());
        Vector2 a = new(0, -28.5f), b = new(-1.9f, -2.3f);
        for (float t = 0; t <= 1; t += 0.01f)
        {
            Vector2 p = Vector2.Lerp(a, b, t);
            int x = s.CellX(p.X), z = s.CellZ(p.Y);
            if (!s.IsOpen(x, z) || !s.IsOpen(x+1,z) || !s.IsOpen(x-1,z)|| !s.IsOpen(x,z+1)|| !s.IsOpen(x,z-1)) output.WriteLine($"blocked near {p} h={s.Heights[x+z*s.Width]} kind={s.Kind[x+z*s.Width]}");
        }
        output.WriteLine($"LOS {s.HasClearLine(a, b)} {s.HasClearLine(a, new Vector2(-0.8f,-12f))} {s.HasClearLine(new Vector2(-0.8f,-12f), b)}");
        var sb = new StringBuilder();
        for (int z = s.CellZ(-1.5f); z >= s.CellZ(-5f); z--)
        {
            // Letters wrap after 26, so rectangles 0 and 26 both print as A; '#' is a closed cell.
            for (int x = s.CellX(-5f); x <= s.CellX(1f); x++) sb.Append(s.IsOpen(x, z) ? (char)('A' + (s.RectOf[x+z*s.Width] % 26)) : '#');
            sb.AppendLine();
        }
        output.WriteLine(sb.ToString());
    }
}
