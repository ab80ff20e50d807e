/*
 * Checks that an exception in game code costs one log line and not the frame. Faults are planted
 * in component hooks, in a frame event handler and in a world system; the tests then count the
 * error lines and the frames that still ran. A nested Step is the last case, and its exception
 * ends up in the same log.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class FaultTests
{
    /// <summary>
    /// The names double as log text: a fault in "Frame" must be reported as OnFrame.
    /// </summary>
    public static TheoryData<string> Hooks => ["Created", "Enabled", "Started", "FixedStep", "Frame", "LateFrame", "Disabled", "Destroyed"];

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_logged_once_with_its_object_and_the_frame_goes_on(string hook)
    {
        var t = new TestWorld();
        var faulty = t.Object("Faulty", out var probe);
        void Fail(Probe _) => throw new InvalidOperationException("boom");
        switch (hook)
        {
            case "Created": probe.WhenCreated = Fail; break;
            case "Enabled": probe.WhenEnabled = Fail; break;
            case "Started": probe.WhenStarted = Fail; break;
            case "FixedStep": probe.WhenFixedStep = Fail; break;
            case "Frame": probe.WhenFrame = Fail; break;
            case "LateFrame": probe.WhenLateFrame = Fail; break;
            case "Disabled": probe.WhenDisabled = Fail; break;
            default: probe.WhenDestroyed = Fail; break;
        }
        // The faulty hook must be set before this call, because Created and Enabled run inside
        // Spawn.
        t.World.Spawn(faulty);
        t.Spawn("Bystander", out var bystander);

        // Five rounds of 6 frames give the 30 frames checked below. Switching the probe off and on
        // each round repeats the Disabled and Enabled faults, which must still add up to one line.
        for (var i = 0; i < 5; i++)
        {
            t.Clock.Frames(6);
            probe.Enabled = false;
            probe.Enabled = true;
        }
        t.World.Destroy(faulty);

        var error = Assert.Single(t.Errors);
        Assert.Contains("'Faulty'", error);
        Assert.Contains($"On{hook}", error);
        Assert.Contains("boom", error);
        Assert.Equal(30, bystander.Frames);
        Assert.Equal(30, probe.Frames);
    }

    [Fact]
    public void A_throwing_frame_event_handler_or_world_system_is_logged_once_and_the_frame_goes_on()
    {
        var t = new TestWorld();
        t.Spawn("Bystander", out var bystander);
        t.World.FrameStarting += () => throw new InvalidOperationException("handler broke");
        var system = t.World.System<BrokenSystem>();

        t.Clock.Frames(10);

        Assert.Equal(2, t.Errors.Count());
        Assert.Contains(t.Errors, e => e.Contains("FrameStarting") && e.Contains("handler broke"));
        Assert.Contains(t.Errors, e => e.Contains(nameof(BrokenSystem)) && e.Contains("system broke"));
        Assert.Equal(10, bystander.Frames);
        Assert.Equal(10, system.FramesEnded);
    }

    [Fact]
    public void Step_cannot_be_called_from_inside_a_frame()
    {
        var t = new TestWorld();
        t.Spawn("Nested", out var probe);
        // The inner Step throws and the error is logged as a hook fault, so the frame count stays
        // at 1.
        probe.WhenFrame = p => p.World.Step(1f / 60);
        t.Clock.Frame();
        Assert.Contains("InvalidOperationException", Assert.Single(t.Errors));
        Assert.Equal(1, t.GameClock.FrameCount);
    }

    private sealed class BrokenSystem : IWorldSystem<BrokenSystem>
    {
        public int FramesEnded { get; private set; }

        public static BrokenSystem Create(World world) => new();

        /// <summary>
        /// Throws in a fixed step, yet FrameEnded must still come in each of the 10 frames.
        /// </summary>
        public void FixedStep(float seconds) => throw new InvalidOperationException("system broke");

        public void FrameEnded() => FramesEnded++;
    }
}
