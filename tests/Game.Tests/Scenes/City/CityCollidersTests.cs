/*
 * Loads the Game scene with a fixed seed and casts rays through its physics world, comparing the
 * hits with the layout that CityMap holds for that same world. One test drops rays onto roofs,
 * pavements and streets; the other sends level rays out to the walls round the land. Each test
 * builds and disposes its own scene world.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Scenes.City;

public sealed class CityCollidersTests
{
    [Fact]
    public void Rays_from_above_land_on_the_roofs_of_buildings_on_the_pavements_and_on_the_road_between_them()
    {
        using var scenes = SceneWorld.WithScene("Game", citySeed: 23);
        var physics = scenes.World.System<PhysicsWorld>();
        var layout = CityMap.Of(scenes.World)!.Layout;

        foreach (var building in layout.Buildings)
        {
            var above = building.Footprint.Center + Vector3.UnitY * 500f;
            Assert.True(physics.Raycast(above, -Vector3.UnitY, 1000f, PhysicsWorld.AllLayers, out var hit));
            // Building heights count from the top of the kerb, not from the road: with a kerb of
            // 0.15, a building of 20 has its roof at 20.15.
            Assert.Equal(layout.Parameters.KerbHeight + building.Height, hit.Point.Y, 1e-2f);
        }
        foreach (var block in layout.Blocks)
        {
            // The pavement's middle line, in front of whatever stands on the lot.
            var pavement = new Vector3(block.Kerb.CenterX, 500f, block.Kerb.MinZ + layout.Parameters.PavementWidth * 0.5f);
            // Shifting 1 by the layer number gives that layer's bit, and the inverted mask drops
            // it; otherwise a character standing on the pavement could be hit before the kerb.
            Assert.True(physics.Raycast(pavement, -Vector3.UnitY, 1000f, PhysicsWorld.AllLayers & ~(1 << CharacterBody.Layer), out var hit));
            Assert.Equal(CityColliders.KerbName, hit.Collider.Name);
            Assert.Equal(layout.Parameters.KerbHeight, hit.Point.Y, 1e-2f);
        }
        foreach (var segment in layout.Segments)
        {
            Assert.True(physics.Raycast(segment.Midpoint + Vector3.UnitY * 500f, -Vector3.UnitY, 1000f, PhysicsWorld.AllLayers, out var hit));
            Assert.Equal(CityColliders.GroundName, hit.Collider.Name);
            Assert.Equal(0f, hit.Point.Y, 1e-2f);
        }
    }

    [Fact]
    public void The_edge_of_the_land_is_walled_so_nothing_leaves_the_world()
    {
        using var scenes = SceneWorld.WithScene("Game", citySeed: 23);
        var physics = scenes.World.System<PhysicsWorld>();
        var layout = CityMap.Of(scenes.World)!.Layout;

        // Raised by one so the level rays pass over the ground. The directions below need the
        // first crossing at the low X and Z corner and the last at the opposite one.
        var first = layout.Crossings[0].Area.Center + Vector3.UnitY;
        var last = layout.Crossings[^1].Area.Center + Vector3.UnitY;
        // From the corner crossings out over the outskirts, where nothing stands before the edge.
        foreach (var (start, outward) in new[] { (first, -Vector3.UnitX), (first, -Vector3.UnitZ), (last, Vector3.UnitX), (last, Vector3.UnitZ) })
        {
            Assert.True(physics.Raycast(start, outward, 5000f, PhysicsWorld.AllLayers, out var hit));
            Assert.Equal(CityColliders.EdgeName, hit.Collider.Name);
            // Measured from the middle of a crossing: with a street of 16 and outskirts of 100,
            // the wall is 8 + 100 = 108 away.
            Assert.Equal(layout.Parameters.OutskirtsWidth + layout.Parameters.StreetWidth * 0.5f, hit.Distance, 1e-2f);
        }
        // The city itself never moves: none of its colliders rides on a body.
        Assert.All(CityMap.Of(scenes.World)!.GameObject.GetComponentsInChildren<Collider>(), c => Assert.Null(c.AttachedBody));
    }
}
