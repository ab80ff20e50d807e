/*
 * Checks that FireworkPool hands out the same few fireworks again instead of building new ones.
 * Next supplies the object to a Spawner or to the test; once its burst has ended the object goes
 * inactive, and a later Next wakes it in the next colour.
 */
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.CityLife.Props;

namespace Downtown.Game.Tests.CityLife.Props;

public sealed class FireworkPoolTests
{
    private static readonly Rgba[] Colors = [new(255, 0, 0), new(0, 0, 255)];

    [Fact]
    public void A_spawner_of_pooled_fireworks_bursts_again_and_again_from_two_trees_without_allocating()
    {
        using var test = new GameTestWorld();
        var pool = new FireworkPool(Colors);
        test.Spawn(new GameObject("Fireworks")).AddComponent(new Spawner { templateToSpawn = pool.Next, spawnFrequency = 1.5f, spawnOnStart = true });
        // The warm-up builds the trees and fills caches, so the measured 30 seconds, about 20
        // bursts, show only repeated use.
        test.RunGameSeconds(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.RunGameSeconds(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A burst lasts as long as the time between two, so at most two are in the air at once.
        var trees = test.World.FindObjectsOfType<Burst>(includeInactive: true);
        Assert.InRange(trees.Count, 1, 2);
    }

    [Fact]
    public void A_firework_used_again_bursts_from_small_in_the_next_colour()
    {
        using var test = new GameTestWorld();
        var pool = new FireworkPool(Colors);
        var first = test.Spawn(pool.Next());
        var spark = first.Transform.Children[0];
        var full = spark.LocalScale;
        // The burst must be over and its object inactive, or Next could not return the same one.
        test.RunGameSeconds(2);
        Assert.False(first.ActiveSelf);

        Assert.Same(first, pool.Next());
        Assert.True(first.ActiveSelf);
        Assert.Equal(Colors[1], spark.GameObject.GetComponent<MeshRenderer>()!.Color);
        test.Step();
        // A spark still at its old size would fail here: reuse has to restart the growth as well.
        Assert.True(spark.LocalScale.X < full.X * 0.5f);
    }
}
