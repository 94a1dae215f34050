namespace Bellhop.Tests.Engine.Geometry;

/// <summary>
/// Where nodes and the ground put things must not hang on the processor. The expected figures are those of products and
/// sums taken one at a time, as on a processor without the fused multiply-add and in the program compiled whole; the
/// fused step gives another last bit for these very points.
/// </summary>
public sealed class PlacementTests : EngineTest
{
    [Fact]
    public void A_turned_and_scaled_node_places_points_as_every_processor_does()
    {
        var parent = new Node("Parent") { LocalScale = new Vector2(1.3f), LocalPosition = new Vector3(-12.5f, 4.25f, 0) };
        var node = new Node("Node", parent) { LocalScale = new Vector2(0.7f), LocalRotation = 30, LocalPosition = new Vector3(3.3f, 7.7f, 0) };

        Assert.Equal(new Vector2(-14.984685f, 10.979099f), node.ToWorld(new Vector2(-8.25f, 0.6f)));
        Assert.Equal(new Vector2(-17.278296f, -4.2429237f), node.ToLocal(new Vector2(-19.8962f, 3.0546f)));
        // The rectangle's upper left corner lies farthest left once turned.
        var corners = new Rect(-8.25f, -0.4f, 1, 1).Transform(node.WorldMatrix);
        Assert.Equal(-14.984685f, corners.X);
    }

    // The first four were off the floor with the fused step, the rest without it.
    [Theory]
    [InlineData(-27.349821f)]
    [InlineData(-20.689806f)]
    [InlineData(-9.589798f)]
    [InlineData(-7.7397985f)]
    [InlineData(-97.64999f)]
    [InlineData(-74.33981f)]
    [InlineData(-45.849792f)]
    public void A_walker_probing_a_flat_floor_stands_exactly_on_it(float x)
    {
        Spawn("{ children: { Floor: { layer: Way, GroundLine: { points: [[-100, 46], [100, 46]] } } } }");

        Assert.Equal(new Vector3(x, 46, 2), Probe.Vertical(new Vector3(x, 80, 2), upwards: false, "Way"));
        Assert.Equal(new Vector3(x, 46, 2), Probe.Vertical(new Vector3(x, 10, 2), upwards: true, "Way"));
    }
}
