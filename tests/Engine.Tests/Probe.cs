/*
 * Records engine hooks as "label.hook" lines in a list supplied by the test, so probes that share
 * one list reveal the order of hooks between them. Each override passes its hook name and optional
 * action to Record, and the two step hooks also keep a count.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests;

/// <summary>A component that writes each hook it receives to a journal and can run a test's action in any of them.</summary>
internal sealed class Probe : Behaviour
{
    private readonly List<string> _journal;

    public Probe(List<string> journal, string label)
    {
        _journal = journal;
        Label = label;
    }

    public string Label { get; }

    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? WhenEnabled { get; set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? WhenFixedStep { get; set; }

    public Action<Probe>? WhenFrame { get; set; }

    public Action<Probe>? WhenLateFrame { get; set; }

    public Action<Probe>? WhenDisabled { get; set; }

    public Action<Probe>? WhenDestroyed { get; set; }

    public int Frames { get; private set; }

    public int FixedSteps { get; private set; }

    protected internal override void OnCreated() => Record("Created", WhenCreated);

    protected internal override void OnEnabled() => Record("Enabled", WhenEnabled);

    protected internal override void OnStarted() => Record("Started", WhenStarted);

    protected internal override void OnFixedStep()
    {
        // Counted before Record runs, so an action that reads FixedSteps sees 1 during the first
        // step. OnFrame does the same with Frames.
        FixedSteps++;
        Record("FixedStep", WhenFixedStep);
    }

    protected internal override void OnFrame()
    {
        Frames++;
        Record("Frame", WhenFrame);
    }

    protected internal override void OnLateFrame() => Record("LateFrame", WhenLateFrame);

    protected internal override void OnDisabled() => Record("Disabled", WhenDisabled);

    protected internal override void OnDestroyed() => Record("Destroyed", WhenDestroyed);

    private void Record(string hook, Action<Probe>? action)
    {
        // The line is written before the action runs, so hooks set off by the action appear after
        // the hook that caused them.
        _journal.Add($"{Label}.{hook}");
        action?.Invoke(this);
    }
}
