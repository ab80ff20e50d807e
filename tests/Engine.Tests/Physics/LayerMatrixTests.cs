/*
 * Checks that the layer matrix decides which colliders notice each other. A trigger zone with a
 * recorder overlaps a kinematic visitor, and the recorded lines show whether their layers meet.
 * The last test calls LayerMatrix directly with layers out of range.
 */
using System.Numerics;
using Downtown.Engine.Physics;

namespace Downtown.Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    /// <summary>
    /// Switching off 5-3 must also silence 3-5, while switching off 4-5 must leave 4-4 alone. Layer
    /// 31 covers the upper end.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(3, 5, -1, -1, true)]
    [InlineData(3, 5, 3, 5, false)]
    [InlineData(3, 5, 5, 3, false)]
    [InlineData(4, 4, 4, 4, false)]
    [InlineData(4, 4, 4, 5, true)]
    [InlineData(31, 0, 0, 31, false)]
    public void Trigger_pairs_follow_the_matrix_both_ways(int zoneLayer, int visitorLayer, int offA, int offB, bool expectHeard)
    {
        var scene = new PhysicsScene();
        // An offA of -1 means that no pair is switched off, so the case sees the default matrix.
        if (offA >= 0) scene.Physics.SetLayerCollision(offA, offB, false);
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        zone.GameObject.Layer = zoneLayer;
        var visitor = scene.Sphere("Visitor", Vector3.Zero, 0.5f);
        visitor.GameObject.Layer = visitorLayer;
        PhysicsScene.Body(visitor, kinematic: true);
        var ears = PhysicsScene.Recorder(zone);

        scene.Step();

        Assert.Equal(expectHeard, ears.Heard.Contains("enter Visitor"));
        Assert.Equal(expectHeard, scene.Physics.GetLayerCollision(zoneLayer, visitorLayer));
    }

    [Fact]
    public void Turning_a_layer_pair_off_during_an_overlap_ends_it_with_an_exit()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var visitor = scene.Sphere("Visitor", Vector3.Zero, 0.5f);
        visitor.GameObject.Layer = 2;
        PhysicsScene.Body(visitor, kinematic: true);
        var ears = PhysicsScene.Recorder(zone);
        scene.Step();

        scene.Physics.SetLayerCollision(0, 2, false);
        // The first step reports the exit and the second must stay silent, or the list below would
        // hold more than two lines.
        scene.Step(2);

        Assert.Equal(["enter Visitor", "exit Visitor"], ears.Heard);
    }

    /// <summary>
    /// These are the nearest values outside the range on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        var matrix = new LayerMatrix();
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.Set(layer, 0, false));
    }
}
