/*
 * Checks that a warmed-up world runs frames without allocating managed memory on the test's
 * thread. Fifty objects carry a Ticker, whose hooks raise an event and a channel, move the object
 * and start a looping routine; the allocation counter is read before and after 600 frames. The
 * last checks confirm that the events were heard and the routines are still alive.
 */
using Downtown.Engine.Events;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class AllocationTests
{
    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var t = new TestWorld();
        var relay = new SceneEvent();
        var channel = new EventChannel("tick");
        var heard = 0;
        // Fifty tickers add one each per frame and the FrameStarting handler takes one away, so
        // heard grows by 49 a frame.
        relay.AddListener(() => heard++);
        for (var i = 0; i < 50; i++)
        {
            var holder = t.World.Spawn(new GameObject($"Object {i}"));
            holder.AddComponent(new Ticker(relay, channel));
            holder.AddComponent(new EventChannelListener { Channel = channel });
            new GameObject($"Child {i}", holder.Transform).SetActive(i % 2 == 0);
        }
        t.World.FrameStarting += () => heard--;
        // The 720 frames last 12 s, so this destruction stays pending throughout and is part of
        // what is measured.
        t.World.Destroy(t.World.Roots[0], delaySeconds: 1000f);
        // Warm up, so that first calls and caches are behind us.
        t.Clock.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Clock.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(heard > 0);
        Assert.Equal(50, t.World.Routines.Count);
    }

    /// <summary>Uses every per-frame path: frame and fixed hooks, a scene event, a channel, a looping routine.</summary>
    private sealed class Ticker(SceneEvent relay, EventChannel channel) : Behaviour
    {
        protected internal override void OnStarted() => StartRoutine(Ticking());

        protected internal override void OnFrame() => relay.Invoke();

        protected internal override void OnFixedStep() => channel.Raise();

        protected internal override void OnLateFrame() => Transform.LocalPosition += Transform.Forward * Clock.DeltaTime;

        private static IEnumerator<Wait> Ticking()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return Wait.NextFrame;
            }
        }
    }
}
