/*
 * Checks how SceneEvent and EventChannel call their listeners: in what order, what happens when
 * the list changes during a call, and what happens when a listener throws. The tests with an
 * EventChannelListener use a TestWorld, because the component's registration follows its owner
 * being spawned, active and enabled. They compare ListenerCount with the number of answers, which
 * tells an unregistered listener from one that is registered but silent.
 */
using Downtown.Engine.Events;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Events;

public sealed class EventTests
{
    [Fact]
    public void A_channel_listener_answers_only_while_its_owner_is_enabled()
    {
        var t = new TestWorld();
        var channel = new EventChannel("eventSuccess");
        var answers = 0;
        var owner = new GameObject("SuccessPanel");
        var listener = owner.AddComponent(new EventChannelListener { Channel = channel });
        listener.Response.AddListener(() => answers++);
        // Raised before the owner is spawned, so it must add nothing to the two answers counted
        // further down.
        channel.Raise();
        Assert.Equal(0, channel.ListenerCount);

        t.World.Spawn(owner);
        channel.Raise();
        channel.Raise();
        Assert.Equal(2, answers);

        listener.Enabled = false;
        channel.Raise();
        // Swaps which half is off: the listener is enabled again but its owner is inactive. Either
        // one is enough to keep it unregistered.
        owner.SetActive(false);
        listener.Enabled = true;
        channel.Raise();
        Assert.Equal(2, answers);
        Assert.Equal(0, channel.ListenerCount);

        owner.SetActive(true);
        channel.Raise();
        Assert.Equal(3, answers);

        // No frame is stepped between Destroy and Raise, so the registration must end without
        // waiting for one.
        t.World.Destroy(owner);
        channel.Raise();
        Assert.Equal(3, answers);
        Assert.Equal(0, channel.ListenerCount);
    }

    [Fact]
    public void Changing_the_channel_of_an_enabled_listener_moves_its_registration()
    {
        var t = new TestWorld();
        var first = new EventChannel("first");
        var second = new EventChannel("second");
        var owner = t.World.Spawn(new GameObject("Owner"));
        var listener = owner.AddComponent(new EventChannelListener { Channel = first });
        var answers = 0;
        listener.Response.AddListener(() => answers++);

        // The component is already live here, so setting the property must both leave the first
        // channel and join the second. One answer from two raises shows it.
        listener.Channel = second;
        first.Raise();
        second.Raise();

        Assert.Equal(1, answers);
        Assert.Equal(0, first.ListenerCount);
        Assert.Equal(1, second.ListenerCount);
    }

    [Fact]
    public void A_scene_event_calls_its_listeners_in_order_and_changes_during_an_invoke_count_from_the_next()
    {
        var calls = new List<string>();
        var scene = new SceneEvent();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        scene.AddListener(() =>
        {
            // Runs on both invokes. The first turns first, second, third into first, third, late;
            // on the second, removing Second finds nothing and another Late is added.
            calls.Add("first");
            scene.RemoveListener(Second);
            scene.AddListener(Late);
        });
        scene.AddListener(Second);
        scene.AddListener(() => calls.Add("third"));

        scene.Invoke();
        Assert.Equal(["first", "second", "third"], calls);

        // This invoke walks the list it began with; the second "late" the first listener adds waits for the next.
        calls.Clear();
        scene.Invoke();
        Assert.Equal(["first", "third", "late"], calls);
        // First, third and two registrations of late: adding the same listener twice keeps both.
        Assert.Equal(4, scene.Count);
    }

    [Fact]
    public void RemoveListener_takes_the_last_registration_only_and_ignores_strangers()
    {
        var calls = 0;
        void Count() => calls++;
        var scene = new SceneEvent();
        scene.AddListener(Count);
        scene.AddListener(Count);
        scene.RemoveListener(Count);
        // A new lambda equals no registered delegate, so nothing is removed, and the 100 would
        // show if it were ever called. Count can be removed because delegates to the same method
        // and target are equal.
        scene.RemoveListener(() => calls += 100);
        scene.Invoke();
        Assert.Equal(1, calls);

        scene.RemoveAllListeners();
        scene.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_listener_does_not_silence_the_ones_after_it()
    {
        var channel = new EventChannel("eventFail");
        var calls = new List<string>();
        channel.Register(() => calls.Add("music off"));
        channel.Register(() => throw new InvalidOperationException("sound missing"));
        channel.Register(() => calls.Add("panel shown"));

        // The exception reaches the caller after the remaining listeners have run, as "panel
        // shown" in the list proves.
        var error = Assert.Throws<InvalidOperationException>(channel.Raise);

        Assert.Equal("sound missing", error.Message);
        Assert.Equal(["music off", "panel shown"], calls);
    }

    [Fact]
    public void A_throwing_listener_raised_from_a_hook_is_logged_against_the_raiser()
    {
        var t = new TestWorld();
        var scene = new SceneEvent();
        var heard = 0;
        scene.AddListener(() => throw new InvalidOperationException("listener broke"));
        scene.AddListener(() => heard++);
        t.Spawn("Relay", out var relay);
        relay.WhenFrame = _ => scene.Invoke();

        t.Clock.Frames(3);

        Assert.Equal(3, heard);
        // The listener throws in all three frames, yet one entry is logged, and it names the
        // object whose hook raised the event.
        var error = Assert.Single(t.Errors);
        Assert.Contains("'Relay'", error);
        Assert.Contains("listener broke", error);
    }
}
