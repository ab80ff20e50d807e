/*
 * Records which components a frame calls, and in what order, with small behaviours that write
 * "Label.Hook" to one shared list. The first test compares the whole list for two frames; the
 * second changes the set of components between frames and looks at who still appears. Journal and
 * Label are required on the behaviours that write, so they must be set on creation.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

/// <summary>Each per-frame pass calls the components that have that hook, and only those, in the order they were created.</summary>
public sealed class FrameHookTests
{
    [Fact]
    public void Each_pass_calls_the_components_with_that_hook_in_creation_order()
    {
        // Given components with different hooks, one of them inheriting its hook, created in turn
        var t = new TestWorld();
        var journal = t.Journal;
        var root = new GameObject("Root");
        root.AddComponent(new LateOnly { Journal = journal, Label = "late" });
        root.AddComponent(new Quiet());
        root.AddComponent(new FrameAndFixed { Journal = journal, Label = "both" });
        root.AddComponent(new InheritsFrame { Journal = journal, Label = "inherited" });
        root.AddComponent(new LateOnly { Journal = journal, Label = "late2" });
        t.World.Spawn(root);
        t.Fresh();

        // Frames of 1/60 s against fixed steps of 1/50 s: the second frame owes one
        t.Clock.Frames(2);

        // A pass ends before the next begins: "late" was created first but comes after the Frame
        // entries. The fixed step runs ahead of the Frame pass, and the component without hooks
        // leaves no gap in the order.
        Assert.Equal(
        [
            "both.Frame", "inherited.Frame", "late.LateFrame", "late2.LateFrame",
            "both.FixedStep", "both.Frame", "inherited.Frame", "late.LateFrame", "late2.LateFrame",
        ], journal);
    }

    [Fact]
    public void A_destroyed_or_disabled_component_drops_out_of_its_pass_and_a_new_one_joins_the_next_frame()
    {
        var t = new TestWorld();
        var journal = t.Journal;
        var root = new GameObject("Root");
        var first = root.AddComponent(new FrameAndFixed { Journal = journal, Label = "first" });
        var second = root.AddComponent(new FrameAndFixed { Journal = journal, Label = "second" });
        t.World.Spawn(root);
        t.Clock.Frame();
        // Empties the very list that the components and the local variable hold, so entries from
        // the first frame can't fail the check below.
        t.Fresh();

        second.Enabled = false;
        t.World.Destroy(first);
        root.AddComponent(new FrameAndFixed { Journal = journal, Label = "third" });
        t.Clock.Frame();
        t.Clock.Frame();

        Assert.DoesNotContain(journal, e => e.StartsWith("first.", StringComparison.Ordinal) || e.StartsWith("second.", StringComparison.Ordinal));
        Assert.Contains("third.Frame", journal);
    }

    private class FrameAndFixed : Behaviour
    {
        public required List<string> Journal { get; init; }

        public required string Label { get; init; }

        protected internal override void OnFixedStep() => Journal.Add($"{Label}.FixedStep");

        protected internal override void OnFrame() => Journal.Add($"{Label}.Frame");
    }

    private sealed class InheritsFrame : FrameAndFixed
    {
        /// <summary>
        /// The empty override leaves only the inherited OnFrame writing, so "inherited" has no
        /// FixedStep entry.
        /// </summary>
        protected internal override void OnFixedStep()
        {
        }
    }

    private sealed class LateOnly : Behaviour
    {
        public required List<string> Journal { get; init; }

        public required string Label { get; init; }

        protected internal override void OnLateFrame() => Journal.Add($"{Label}.LateFrame");
    }

    private sealed class Quiet : Behaviour
    {
    }
}
