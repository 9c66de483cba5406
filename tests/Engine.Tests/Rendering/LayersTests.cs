/*
 * Pins the layer numbers and names, and the bit masks built from them.
 */
namespace CargoCourier.Engine.Tests.Rendering;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Map", 8)]
    [InlineData("Vehicle", 9)]
    [InlineData("Cargo", 10)]
    [InlineData("Traffic", 11)]
    [InlineData("map", -1)]
    [InlineData("", -1)]
    public void Layer_names_and_numbers_match(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Names are case-sensitive, and unknown or empty ones give -1, which has no name to look
        // up in return.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Masks_have_one_bit_per_named_layer_and_unknown_names_add_none()
    {
        // Bits 8, 9 and 0 make 256 + 512 + 1 = 769.
        Assert.Equal((1 << 8) | (1 << 9) | 1, LayerMask.GetMask("Map", "Vehicle", "Default", "No Such Layer"));
        Assert.Equal("", LayerMask.LayerToName(3));
        // Layer 3 is unnamed and 32 lies past the last bit of an int mask; both give an empty name
        // instead of throwing.
        Assert.Equal("", LayerMask.LayerToName(32));
        LayerMask mask = LayerMask.GetMask("Cargo");
        Assert.True(mask.Contains(Layers.Cargo) && !mask.Contains(Layers.Traffic));
    }
}
