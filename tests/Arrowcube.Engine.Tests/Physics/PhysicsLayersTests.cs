/*
 * Pins down how layer names, layer numbers and mask bits relate, including names and numbers that
 * stand for no layer. Names are registered in static state on first lookup, so these tests use
 * names of their own.
 */
using Arrowcube.Engine.Physics;

namespace Arrowcube.Engine.Tests.Physics;

public sealed class PhysicsLayersTests
{
    [Fact]
    public void The_built_in_layers_have_their_names_and_the_default_mask_leaves_out_the_reserved_one()
    {
        Assert.Equal(PhysicsLayers.Default, PhysicsLayers.NameToLayer("Default"));
        Assert.Equal(PhysicsLayers.IgnoreQueries, PhysicsLayers.NameToLayer("Ignore Queries"));
        Assert.Equal("Ignore Queries", PhysicsLayers.LayerToName(PhysicsLayers.IgnoreQueries));
        Assert.False(PhysicsLayers.Includes(PhysicsLayers.DefaultMask, PhysicsLayers.IgnoreQueries));
        Assert.True(PhysicsLayers.Includes(PhysicsLayers.DefaultMask, PhysicsLayers.Default));
        // Layer 31 is the highest, and it is in the default mask without having been named here.
        Assert.True(PhysicsLayers.Includes(PhysicsLayers.DefaultMask, 31));
    }

    [Fact]
    public void A_new_name_gets_a_layer_of_its_own_that_it_keeps()
    {
        var layer = PhysicsLayers.NameToLayer("Layers Test Block");

        // New names start at 2 because the built-in layers take the numbers below.
        Assert.InRange(layer, 2, PhysicsLayers.MaxLayers - 1);
        Assert.Equal(layer, PhysicsLayers.NameToLayer("Layers Test Block"));
        Assert.NotEqual(layer, PhysicsLayers.NameToLayer("Layers Test Road"));
        Assert.Equal("Layers Test Block", PhysicsLayers.LayerToName(layer));
        Assert.Equal(1 << layer, PhysicsLayers.GetMask("Layers Test Block"));
        // Default is layer 0, hence bit 1.
        Assert.Equal((1 << layer) | 1, PhysicsLayers.GetMask("Layers Test Block", "Default"));
    }

    /// <summary>
    /// C# takes an int shift count modulo 32, so 1 &lt;&lt; 32 is bit 0 and 1 &lt;&lt; 40 is bit 8.
    /// Without a range check these numbers would match real layers.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    [InlineData(40)]
    public void An_invalid_layer_is_in_no_mask_and_has_no_name(int layer)
    {
        Assert.False(PhysicsLayers.Includes(PhysicsLayers.AllLayers, layer));
        Assert.Equal("", PhysicsLayers.LayerToName(layer));
    }

    [Fact]
    public void An_empty_name_is_no_layer()
    {
        Assert.Equal(-1, PhysicsLayers.NameToLayer(""));
        // Shifting by the -1 above would set bit 31, so a name without a layer must add nothing.
        Assert.Equal(0, PhysicsLayers.GetMask(""));
    }
}
