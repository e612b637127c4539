using System;
using System.IO;
using Game.Scenes.House;
using Xunit;

namespace Game.Tests.Scenes;

public class HouseMapTests
{
    /// <summary>
    /// Renders a top-down map of every item layout into house-maps/ next to the test binaries
    /// (or into HOUSE_MAP_DIR when set) so the plan can be looked at.
    /// </summary>
    [Fact]
    public void Map_RendersEveryLayout_WithFloorsWhereTheRoomsAre()
    {
        string dir = Environment.GetEnvironmentVariable("HOUSE_MAP_DIR") is { Length: > 0 } env
            ? env
            : Path.Combine(AppContext.BaseDirectory, "house-maps");
        Directory.CreateDirectory(dir);
        var renderer = new HouseMapRenderer(HouseLayout.Standard);
        for (int layout = 0; layout < HouseLayout.LayoutCount; layout++)
        {
            byte[] png = renderer.Render(layout);
            File.WriteAllBytes(Path.Combine(dir, $"house-layout-{layout}.png"), png);

            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
            Assert.Equal(renderer.Width, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        }

        // A close-up of the buildings, to check doors and furniture.
        var detail = new HouseMapRenderer(HouseLayout.Standard, 56f, new FloorRect(-1f, -1.5f, 35f, 20f));
        File.WriteAllBytes(Path.Combine(dir, "house-detail.png"), detail.Render(0));

        // A bare patch of the living room floor shows wood, the store room concrete, the lawn grass.
        Assert.Equal(HouseMapRenderer.FloorColour(FloorKind.Wood), renderer.PixelAt(new(4.8f, 0, 0.8f)));
        Assert.Equal(HouseMapRenderer.FloorColour(FloorKind.Concrete), renderer.PixelAt(new(19.5f, 0, 10.5f)));
        Assert.Equal(HouseMapRenderer.FloorColour(FloorKind.Grass), renderer.PixelAt(new(-6f, 0, 2f)));
    }
}
