/*
 * Pins the layer table and the mask arithmetic of LayerMask, including the results for names and
 * numbers that have no layer.
 */
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "TransparentFX")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(4, "Water")]
    [InlineData(5, "UI")]
    [InlineData(7, "Interactable")]
    [InlineData(8, "Items")]
    [InlineData(9, "ItemInHand")]
    public void NamedLayers_RoundTrip(int layer, string name)
    {
        Assert.Equal(name, LayerMask.LayerToName(layer));
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Fact]
    public void UnknownNamesAndLayers_AreHarmless()
    {
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal(-1, LayerMask.NameToLayer(null));
        // Layer 3 is in range but has no name, while 32 and -1 lie outside the 32 bits of a mask.
        // They all give an empty string instead of throwing.
        Assert.Equal("", LayerMask.LayerToName(3));
        Assert.Equal("", LayerMask.LayerToName(32));
        Assert.Equal("", LayerMask.LayerToName(-1));
        // The unknown name must be skipped. Shifting by its -1 would set bit 31, since C# masks
        // the shift count.
        Assert.Equal((1 << 7) | (1 << 8), LayerMask.GetMask("Interactable", "Items", "Nope"));
        Assert.Equal(0, LayerMask.GetMask());
        Assert.Equal(~(1 << 2), Engine.Physics.Physics.DefaultRaycastLayers);
    }
}
