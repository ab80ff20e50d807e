/*
 * Pins down when a world carries out spawns and destroys: requests made during a frame wait for
 * its end, while those made outside one need no frame to pass. The tests build a TestWorld, plug
 * behaviour into a probe's hook delegates, step the manual clock and then read object state and
 * the journal of hook calls. Journal is one live list that Fresh() empties and returns, so Fresh()
 * has to come after the setup and before the act under test.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class SpawnAndDestroyTests
{
    [Fact]
    public void A_spawn_asked_for_during_a_frame_joins_at_its_end()
    {
        var t = new TestWorld();
        t.Spawn("Spawner", out var spawner);
        GameObject? spawned = null;
        spawner.WhenFrame = p =>
        {
            // The hook runs again in the second frame below; without this guard it would ask for
            // another object and overwrite the captured one.
            if (spawned != null) return;
            spawned = p.World.Spawn(t.Object("Spawned", out _));
            Assert.Null(spawned.World);
        };
        t.Clock.Frame();

        Assert.Same(t.World, spawned!.World);
        Assert.Contains(spawned, t.World.Roots);
        var journal = t.Journal;
        // IndexOf gives -1 for a missing entry, so this also fails if Created was not recorded.
        // Created belongs to the end of the asking frame, but Started waits for the next one.
        Assert.True(journal.IndexOf("Spawned.Created") > journal.IndexOf("Spawner.LateFrame"));
        Assert.DoesNotContain("Spawned.Started", journal);
        t.Clock.Frame();
        Assert.Contains("Spawned.Started", journal);
    }

    [Fact]
    public void A_destroy_asked_for_during_a_frame_takes_effect_at_its_end()
    {
        var t = new TestWorld();
        t.Spawn("Killer", out var killer);
        var victim = t.Spawn("Victim", out _);
        // Runs one full frame first, so that Fresh() can drop the start-up entries and the journal
        // compared below covers a single frame.
        t.Clock.Frame();
        killer.WhenFrame = p =>
        {
            p.World.Destroy(victim);
            Assert.True(victim.IsDestroyPending);
            Assert.False(victim.IsDestroyed);
            Assert.Null(p.World.Find("Victim"));
        };
        t.Fresh();
        t.Clock.Frame();

        // The victim comes later in the frame's list and still gets this whole frame.
        Assert.Equal(
            ["Killer.Frame", "Victim.Frame", "Killer.LateFrame", "Victim.LateFrame", "Victim.Disabled", "Victim.Destroyed"],
            t.JournalWithoutFixedSteps);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, t.World.Roots);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children()
    {
        var t = new TestWorld();
        var parent = t.Object("Parent", out _);
        var child = t.Object("Child", out _, parent.Transform);
        var grandchild = t.Object("Grandchild", out _, child.Transform);
        t.World.Spawn(parent);
        var journal = t.Fresh();

        t.World.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        // The whole tree is disabled from the top down before the first Destroyed hook runs.
        Assert.Equal(["Parent.Disabled", "Child.Disabled", "Grandchild.Disabled", "Parent.Destroyed", "Child.Destroyed", "Grandchild.Destroyed"], journal);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void A_delayed_destroy_waits_for_game_time(float timeScale, int framesUntilGone)
    {
        var t = new TestWorld();
        var target = t.Spawn("Target", out _);
        t.World.Destroy(target, delaySeconds: 1f);
        // The scale is changed after the request, so the delay has to be counted as game time
        // passes: at 0.5 a frame of 1/60 s adds 1/120 s, and one second takes 120 frames.
        t.GameClock.Scale.ResetScene(timeScale);

        t.Clock.Frames(framesUntilGone - 1);
        Assert.False(target.IsDestroyPending);
        t.Clock.Frame();
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Destroy_hooks_that_destroy_and_spawn_more_are_carried_out_in_the_same_frame()
    {
        var t = new TestWorld();
        var first = t.Spawn("First", out var firstProbe);
        var second = t.Spawn("Second", out var secondProbe);
        var third = t.Spawn("Third", out _);
        GameObject? heir = null;
        firstProbe.WhenDestroyed = p => p.World.Destroy(second);
        secondProbe.WhenDestroyed = p =>
        {
            p.World.Destroy(third);
            heir = p.World.Spawn(t.Object("Heir", out _));
        };
        t.Clock.Frame();
        // Starts a chain: First's destroy hook asks for Second, whose hook asks for Third and for
        // Heir. The end of the frame has to keep working until no request is left, or a later link
        // would wait for another frame.
        firstProbe.WhenFrame = p => p.World.Destroy(p.GameObject);

        t.Clock.Frame();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.True(third.IsDestroyed);
        Assert.Same(t.World, heir!.World);
        Assert.Equal([heir], t.World.Roots);
    }

    [Fact]
    public void An_object_spawned_and_destroyed_in_the_same_frame_never_runs_a_hook()
    {
        var t = new TestWorld();
        t.Spawn("Host", out var host);
        var ghost = t.Object("Ghost", out _);
        host.WhenFrame = p =>
        {
            p.World.Spawn(ghost);
            p.World.Destroy(ghost);
        };
        t.Clock.Frame();

        // Both requests were still waiting, so the object ends destroyed without having joined the
        // world, and not even Created or Destroyed is journaled.
        Assert.True(ghost.IsDestroyed);
        Assert.Null(ghost.World);
        Assert.DoesNotContain(t.Journal, e => e.StartsWith("Ghost."));
    }

    [Fact]
    public void A_hook_that_destroys_its_object_outside_a_frame_does_not_make_the_world_skip_a_sibling()
    {
        // Activation walks the children by index; a destroy carried out in the middle of that walk shifted them.
        var t = new TestWorld();
        var parent = new GameObject("Parent");
        t.Object("First", out var first, parent.Transform);
        t.Object("Second", out _, parent.Transform);
        t.Object("Third", out _, parent.Transform);
        first.WhenEnabled = p => p.World.Destroy(p.GameObject);
        // Spawning under an inactive parent holds back the children's Created hooks, so creation
        // and enabling happen together in the walk that SetActive(true) starts.
        parent.SetActive(false);
        t.World.Spawn(parent);

        parent.SetActive(true);

        Assert.Equal(["First.Created", "First.Enabled", "Second.Created", "Second.Enabled", "Third.Created", "Third.Enabled", "First.Disabled", "First.Destroyed"], t.Journal);
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var t = new TestWorld();
        var target = t.Spawn("A", out var doomed);
        var kept = target.AddComponent(t.Probe("Kept"));
        t.Clock.Frame();
        // Passes the probe itself, not its GameObject, so just this component goes. It still gets
        // its LateFrame before it is disabled and destroyed.
        doomed.WhenFrame = p => p.World.Destroy(p);
        t.Fresh();

        t.Clock.Frame();

        Assert.Equal(["A.Frame", "Kept.Frame", "A.LateFrame", "Kept.LateFrame", "A.Disabled", "A.Destroyed"], t.JournalWithoutFixedSteps);
        Assert.Equal([kept], target.Components);
        Assert.Same(kept, target.GetComponent<Probe>());
        Assert.False(target.IsDestroyPending);
    }

    [Fact]
    public void Finds_skip_inactive_and_dying_objects_unless_asked()
    {
        var t = new TestWorld();
        var root = new GameObject("Root");
        var asleep = new GameObject("Asleep", root.Transform) { Tag = "Enemy" };
        // Active in itself but asleep through its parent, so a search has to look at the whole
        // chain above an object.
        var awake = new GameObject("Awake", asleep.Transform) { Tag = "Enemy" };
        var other = new GameObject("Other", root.Transform) { Tag = "Enemy" };
        asleep.SetActive(false);
        t.World.Spawn(root);

        Assert.Null(t.World.Find("Awake"));
        Assert.Same(awake, t.World.Find("Awake", includeInactive: true));
        Assert.Same(other, t.World.FindWithTag("Enemy"));
        Assert.Equal([other], t.World.FindAllWithTag("Enemy"));

        t.Spawn("Probe", out var probe);
        probe.WhenFrame = p =>
        {
            // Other was the last findable enemy; a pending destroy hides it within the same frame,
            // before it is gone.
            p.World.Destroy(other);
            Assert.Null(p.World.FindWithTag("Enemy"));
        };
        t.Clock.Frame();
        Assert.Empty(t.World.FindAllWithTag("Enemy"));
    }
}
