/*
 * Checks the order and number of lifecycle hooks as components are spawned, switched, added and
 * destroyed. Probes write entries such as "A.Created" to the world's journal, and the tests
 * compare that list or a probe's State after each step. On an active object, Created and Enabled
 * run at once inside the call that adds or spawns the component, while Started waits for a frame.
 * Fresh clears the journal, so later checks see only new entries.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void A_component_lives_through_its_hooks_in_order()
    {
        var t = new TestWorld();
        var target = t.Spawn("A", out var probe);
        Assert.Equal(["A.Created", "A.Enabled"], t.Journal);
        Assert.Equal(Lifecycle.Enabled, probe.State);

        // Frames of 1/60 s against fixed steps of 1/50 s: the first frame owes none, the second one.
        t.Clock.Frames(2);
        Assert.Equal(
            ["A.Created", "A.Enabled", "A.Started", "A.Frame", "A.LateFrame", "A.FixedStep", "A.Frame", "A.LateFrame"],
            t.Journal);
        Assert.Equal(Lifecycle.Started, probe.State);

        var journal = t.Fresh();
        probe.Enabled = false;
        t.Clock.Frame();
        t.World.Destroy(target);
        // A component already disabled is destroyed without a second Disabled, and the frame in
        // between adds no entry.
        Assert.Equal(["A.Disabled", "A.Destroyed"], journal);
        Assert.Equal(Lifecycle.Destroyed, probe.State);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void OnStarted_runs_once_after_every_creation_of_the_scene()
    {
        var t = new TestWorld(w => [w.Scene("Only", 0, ["A", "B"])]);
        t.World.Scenes.Load(0);
        t.Clock.Frames(3);

        // Two objects are needed here: A comes first, so starting it right after its own creation
        // would put A.Started ahead of B.Created.
        Assert.True(t.Journal.IndexOf("A.Started") > t.Journal.IndexOf("B.Created"), string.Join(", ", t.Journal));
        Assert.Single(t.Journal, "A.Started");
        Assert.Single(t.Journal, "B.Started");
    }

    [Fact]
    public void Components_on_inactive_objects_are_not_created_until_activated()
    {
        var t = new TestWorld();
        var parent = t.Object("Parent", out _);
        t.Object("Child", out var child, parent.Transform);
        // The parent goes inactive before it is spawned, so the child is blocked though its own
        // flag is still on.
        parent.SetActive(false);
        t.World.Spawn(parent);
        t.Clock.Frames(3);
        Assert.Empty(t.Journal);
        Assert.Equal(Lifecycle.New, child.State);

        // Switching a component of an inactive object on and off must not create it either.
        child.Enabled = false;
        child.Enabled = true;
        Assert.Empty(t.Journal);

        parent.SetActive(true);
        // Activation goes from the parent down, and the parent is fully enabled before its child
        // is created.
        Assert.Equal(["Parent.Created", "Parent.Enabled", "Child.Created", "Child.Enabled"], t.Journal);
        t.Clock.Frame();
        Assert.Contains("Child.Started", t.Journal);
    }

    [Fact]
    public void SetActive_propagates_to_children_and_keeps_their_own_flags()
    {
        var t = new TestWorld();
        var parent = t.Object("Parent", out _);
        var child = t.Object("Child", out var childProbe, parent.Transform);
        var hidden = t.Object("Hidden", out var hiddenProbe, child.Transform);
        // Hidden's own flag is off, so its probe is never created. It therefore stays silent when
        // the parent goes off, and stays New when the parent comes back.
        hidden.SetActive(false);
        t.World.Spawn(parent);
        t.Clock.Frame();

        var journal = t.Fresh();
        parent.SetActive(false);
        Assert.Equal(["Parent.Disabled", "Child.Disabled"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.False(childProbe.IsActiveAndEnabled);
        t.Clock.Frame();
        Assert.DoesNotContain("Child.Frame", journal);

        journal = t.Fresh();
        parent.SetActive(true);
        Assert.Equal(["Parent.Enabled", "Child.Enabled"], journal);
        Assert.Equal(Lifecycle.New, hiddenProbe.State);
        t.Clock.Frame();
        Assert.DoesNotContain("Child.Started", journal);
        Assert.Contains("Child.Frame", journal);
    }

    [Fact]
    public void Enabled_toggling_switches_the_hooks_but_starts_only_once()
    {
        var t = new TestWorld();
        t.Spawn("A", out var probe);
        probe.Enabled = false;
        Assert.Equal(["A.Created", "A.Enabled", "A.Disabled"], t.Journal);

        // Disabled before its first frame: it starts in the first frame it is enabled in.
        t.Clock.Frames(2);
        Assert.DoesNotContain("A.Started", t.Journal);
        // The state falls back to Created rather than New, since the creation hook has already
        // run.
        Assert.Equal(Lifecycle.Created, probe.State);

        probe.Enabled = true;
        t.Clock.Frame();
        probe.Enabled = false;
        probe.Enabled = true;
        t.Clock.Frame();
        Assert.Single(t.Journal, "A.Started");
        // Only the two frames with the probe enabled count. Enabled is logged three times: once by
        // Spawn and twice by the switches.
        Assert.Equal(2, probe.Frames);
        Assert.Equal(3, t.Journal.Count(e => e == "A.Enabled"));
    }

    [Fact]
    public void A_component_added_to_a_live_object_is_created_at_once_and_started_next_frame()
    {
        var t = new TestWorld();
        var holder = t.Spawn("Holder", out var holderProbe);
        var added = new List<Probe>();
        holderProbe.WhenFrame = p =>
        {
            // Adding from inside the Frame pass is the point: the new component gets Created and
            // Enabled at once, but no Started or Frame until the next frame. The count check keeps
            // it to one.
            if (added.Count == 0) added.Add(p.GameObject.AddComponent(t.Probe("Late")));
        };
        t.Clock.Frame();
        Assert.Equal(["Late.Created", "Late.Enabled"], t.Journal.Where(e => e.StartsWith("Late.")));

        var outside = holder.AddComponent(t.Probe("Outside"));
        Assert.Equal(Lifecycle.Enabled, outside.State);
        t.Clock.Frame();
        Assert.Equal(["Late.Created", "Late.Enabled", "Late.Started", "Late.Frame", "Late.LateFrame"], t.JournalWithoutFixedSteps.Where(e => e.StartsWith("Late.")));
        Assert.Equal(Lifecycle.Started, outside.State);
    }

    [Fact]
    public void A_component_that_disables_itself_when_created_is_never_enabled()
    {
        var t = new TestWorld();
        var target = t.Object("A", out var probe);
        probe.WhenCreated = p => p.Enabled = false;
        t.World.Spawn(target);
        t.Clock.Frames(2);
        Assert.Equal(["A.Created"], t.Journal);
    }

    [Fact]
    public void Deactivating_an_object_from_a_creation_hook_stops_its_other_components_being_created()
    {
        var t = new TestWorld();
        var target = t.Object("A", out var first);
        target.AddComponent(t.Probe("Second"));
        // Creation stops midway: A is not enabled and Second not created until the object is
        // active again. Created runs only once, so this hook doesn't undo the SetActive(true)
        // below.
        first.WhenCreated = p => p.GameObject.SetActive(false);
        t.World.Spawn(target);
        Assert.Equal(["A.Created"], t.Journal);

        target.SetActive(true);
        Assert.Equal(["A.Created", "A.Enabled", "Second.Created", "Second.Enabled"], t.Journal);
    }
}
