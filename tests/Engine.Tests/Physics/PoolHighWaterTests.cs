using System.Numerics;
using Downtown.Engine.Physics;

namespace Downtown.Engine.Tests.Physics;

/// <summary>
/// The physics pools have their working size from the start: a step that ends more contacts at once, or a grid
/// that holds more crowded columns at once, than any moment before allocates nothing (in a city these first
/// happen minutes into play).
/// </summary>
public sealed class PoolHighWaterTests
{
    [Fact]
    public void Ending_more_contacts_at_once_than_ever_before_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var contacts = new ContactSet(scene.World);
        var colliders = new List<Collider>();
        for (var i = 0; i < 48; i++) colliders.Add(scene.Box($"Box{i}", new Vector3(i * 10f, 0f, 0f), Vector3.One));
        scene.Step();
        // One step with 24 contacts warms the queue and the pair table.
        contacts.BeginStep();
        for (var i = 0; i < colliders.Count; i += 2) contacts.Touch(colliders[i], colliders[i + 1], trigger: false, default, Vector3.Zero);
        contacts.EndStep();
        contacts.Deliver();

        var before = GC.GetAllocatedBytesForCurrentThread();
        contacts.BeginStep();
        contacts.EndStep();
        contacts.Deliver();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, contacts.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void More_crowded_columns_at_once_than_ever_before_allocate_nothing()
    {
        var cells = new GridCells(static _ => true);
        const int Crowds = 40;
        const int PerCrowd = GridCrowd.InlineCount + 2;
        // Every column holds a crowd once, one at a time, so the crowd table has its size before the count.
        for (var x = 0; x < Crowds; x++)
        {
            for (var h = 0; h < 2; h++) cells.Add(x, 0, x * PerCrowd + h, moving: true);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var x = 0; x < Crowds; x++)
        {
            for (var h = 2; h < PerCrowd; h++) cells.Add(x, 0, x * PerCrowd + h, moving: true);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(PerCrowd, cells.In(Crowds - 1, 0).Length);
        Assert.Equal(0, allocated);
    }
}
