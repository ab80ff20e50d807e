/*
 * Plays short scripts against a fake host and checks in which frame each input arrives. Play
 * parses the text and joins a ScriptPlayer to a RecordingTarget; Run then advances the player
 * through frames 0, 1, 2 and so on, and returns one list of calls per frame. A test that needs
 * clicks or sets to succeed must fill the target's Results between the two calls, because an
 * unlisted label counts as not found. What the player logs goes to Reports, apart from the calls,
 * so a test can tell an attempt from a complaint.
 */
using System.Numerics;
using Downtown.Desktop.Scripting;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Tests;

/// <summary>When scripted input reaches the host, stepped frame by frame at 1/60 s.</summary>
public sealed class ScriptPlayerTests
{
    /// <summary>
    /// A script time times 60 gives the expected frame: 0.1 s is frame 6 and 0.25 s is frame 15.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_press_holds_the_key_for_exactly_one_frame()
    {
        var (player, target) = Play("at 0.1 press Space");

        var frames = Run(player, target, frames: 20);

        // The press falls on frame 6 and the release on frame 7. The total of two calls over all
        // 20 frames rules out a repeated "down" while the key is held.
        var down = frames.FindIndex(f => f.Contains("Space down"));
        Assert.Equal(6, down);
        Assert.Equal("Space up", Assert.Single(frames[down + 1]));
        Assert.Equal(2, frames.Sum(f => f.Count));
    }

    [Fact]
    public void Pad_buttons_sticks_and_triggers_are_held_for_their_time_and_then_let_go()
    {
        var (player, target) = Play("""
            at 0 press Pad.A
            at 0 stick Pad.Left 0 1 for 0.5
            at 0.25 trigger Pad.RT 0.8 for 0.25
            at 0.25 stick Pad.Left 1 0 for 0.1
            at 0.25 hold Pad.Start
            """);

        var frames = Run(player, target, frames: 60);

        // Commands due in the same frame reach the host in script order.
        Assert.Equal(["Pad.A down", "Pad.Left 0 1"], frames[0]);
        Assert.Equal(["Pad.A up"], frames[1]);
        // The later push of the same stick takes over, with its own end.
        Assert.Equal(["Pad.RT 0.8", "Pad.Left 1 0", "Pad.Start down"], frames[15]);
        // The second push starts at 0.25 s and lasts 0.1 s, so the stick centres at 0.35 s, frame
        // 21.
        Assert.Equal(["Pad.Left 0 0"], frames[21]);
        // The first push would have ended at 0.5 s, also frame 30. Only the trigger is let go
        // there, which shows that the replaced push's end was dropped with it.
        Assert.Equal(["Pad.RT 0"], frames[30]);
        Assert.DoesNotContain(frames, f => f.Contains("Pad.Start up"));
    }

    /// <summary>
    /// Release comes at start plus length: 0.25 + 0.25 = 0.5 s, frame 30. A length shorter than a
    /// frame still leaves the key down until the next one, so 0.001 s goes up at frame 1.
    /// </summary>
    [Theory]
    [InlineData("at 0 hold W for 0.5", 0, 30)]
    [InlineData("at 0.25 press W for 0.25", 15, 30)]
    [InlineData("at 0 hold W for 0.001", 0, 1)]
    public void A_key_held_for_a_time_goes_up_at_the_first_frame_after_it(string line, int downFrame, int upFrame)
    {
        var (player, target) = Play(line);

        var frames = Run(player, target, frames: 60);

        Assert.Equal(downFrame, frames.FindIndex(f => f.Contains("W down")));
        Assert.Equal(upFrame, frames.FindIndex(f => f.Contains("W up")));
        // The player is finished once every command has fired and the timed key is up again.
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_hold_without_a_length_lasts_to_the_end()
    {
        var (player, target) = Play("at 0 hold Shift");

        var frames = Run(player, target, frames: 120);

        Assert.DoesNotContain(frames, f => f.Contains("Shift up"));
        // The key is still down after two seconds of frames, and a key that is never let go keeps
        // the player from finishing.
        Assert.False(player.IsFinished);
    }

    [Fact]
    public void Clicks_sets_screenshots_and_dumps_reach_the_host_and_a_click_on_nothing_is_reported()
    {
        // The times become frames 30, 30, 12, 60 and 45, so the order of firing differs from the
        // order of writing.
        var (player, target) = Play("""
            at 0.5 click "Play"
            at 0.5 click "Missing"
            at 0.2 screenshot a.png
            at 1 dump s.json
            at 0.75 set "Music" 0.25
            """);
        target.Results["Play"] = PointerResult.Done;
        target.Results["Music"] = PointerResult.Done;

        // Frame 60 is where the dump at 1 s falls, so 61 frames are needed to include it.
        var frames = Run(player, target, frames: 61);

        Assert.Equal(["screenshot a.png"], frames[12]);
        // The failed click is recorded as well, since the player has to ask the host before it can
        // know that nothing matches.
        Assert.Equal(["click Play", "click Missing"], frames[30]);
        Assert.Equal(["set Music 0.25"], frames[45]);
        Assert.Equal(["dump s.json"], frames[60]);
        Assert.Equal(["Script line 2: no pressable button \"Missing\" on screen"], target.Reports);
    }

    /// <summary>
    /// Columns are the script line, the kind of refusal and the exact report. A covered or
    /// unreachable control is reported by its command, a missing one by its script line number.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "at 0 click \"Play\"", "covered", "click \"Play\": covered by AdOverlay" },
        { "at 0 set \"Music\" 0.5", "covered", "set \"Music\": covered by PausePanel" },
        { "at 0 set \"Music\" 0.5", "missing", "Script line 1: no slider \"Music\" on screen" },
        { "at 0 click \"Play\"", "out of reach", "click \"Play\": out of the pointer's reach (off screen, or nothing there takes the pointer)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_click_or_set_the_host_refuses_is_logged_and_the_script_goes_on(string line, string refusal, string report)
    {
        // The key press at 0.1 s, frame 6, is the proof that a refusal does not stop the script.
        var (player, target) = Play(line + "\nat 0.1 press Space");
        var result = refusal switch
        {
            "covered" => PointerResult.Covered(line.Contains("click") ? "AdOverlay" : "PausePanel"),
            "missing" => PointerResult.NotFound,
            _ => PointerResult.Unreachable,
        };
        // Each case uses just one of the two labels, so giving both the same result spares a
        // choice between click and set.
        target.Results["Play"] = target.Results["Music"] = result;

        var frames = Run(player, target, frames: 10);

        Assert.Equal([report], target.Reports);
        Assert.Contains("Space down", frames[6]);
    }

    /// <summary>
    /// The parser lets all of these through, even Infinity, so the range check happens when the
    /// command fires.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("-0.01")]
    [InlineData("1e9")]
    [InlineData("Infinity")]
    public void A_set_outside_0_to_1_is_logged_and_nothing_is_set(string value)
    {
        var (player, target) = Play($"at 0 set \"Music\" {value}");
        // The host would accept the value, so the empty frames below can only mean that the player
        // never called it.
        target.Results["Music"] = PointerResult.Done;

        var frames = Run(player, target, frames: 2);

        Assert.Empty(frames.SelectMany(f => f));
        var report = Assert.Single(target.Reports);
        // Only the start and end of the report are pinned, leaving open how the value is printed
        // between them.
        Assert.StartsWith("Script line 1: set \"Music\" ", report);
        Assert.EndsWith(": a slider takes a value from 0 to 1; nothing set", report);
    }

    private static (ScriptPlayer Player, RecordingTarget Target) Play(string script)
    {
        var target = new RecordingTarget();
        // The player's log callback adds straight to the target's Reports, so a test finds calls
        // and complaints on one object.
        return (new ScriptPlayer(ScriptParser.Parse(script), target, target.Reports.Add), target);
    }

    /// <summary>Advances frame after frame, as a host does before each step, and returns what each frame did.</summary>
    private static List<List<string>> Run(ScriptPlayer player, RecordingTarget target, int frames)
    {
        var result = new List<List<string>>();
        for (var frame = 0; frame < frames; frame++)
        {
            // A fresh list for each frame keeps the lists already in the result from growing, and
            // makes an index in the result the frame number. Time starts at 0 on each call, so a
            // player is meant for one Run.
            target.Current = [];
            player.Advance(frame * Frame);
            result.Add(target.Current);
        }
        return result;
    }

    /// <summary>
    /// Stands in for the host by writing each call down as a short text, such as "W down" or
    /// "Pad.RT 0.8", which the tests compare word for word.
    /// </summary>
    private sealed class RecordingTarget : IScriptTarget
    {
        public List<string> Current { get; set; } = [];

        /// <summary>
        /// Covers the whole run and is not reset between frames, unlike Current.
        /// </summary>
        public List<string> Reports { get; } = [];

        /// <summary>What a click or set on each label comes to; one not listed matches nothing.</summary>
        public Dictionary<string, PointerResult> Results { get; } = [];

        public void SetKey(Key key, bool down) => Current.Add($"{key} {(down ? "down" : "up")}");

        public void SetPadButton(PadButton button, bool down) => Current.Add($"Pad.{button} {(down ? "down" : "up")}");

        /// <summary>
        /// Formatted with the invariant culture so that 0.5 does not become "0,5" on a machine with
        /// another locale.
        /// </summary>
        public void SetStick(PadStick stick, Vector2 value) => Current.Add(FormattableString.Invariant($"Pad.{stick} {value.X} {value.Y}"));

        public void SetTrigger(PadTrigger trigger, float value) => Current.Add(FormattableString.Invariant($"Pad.{trigger} {value}"));

        public PointerResult Click(string labelOrName)
        {
            // Recorded before the result is looked up, so a refused click still shows in its
            // frame.
            Current.Add($"click {labelOrName}");
            return Results.GetValueOrDefault(labelOrName, PointerResult.NotFound);
        }

        public PointerResult Set(string labelOrName, float value)
        {
            Current.Add($"set {labelOrName} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            return Results.GetValueOrDefault(labelOrName, PointerResult.NotFound);
        }

        public void SaveScreenshot(string file) => Current.Add($"screenshot {file}");

        public void DumpState(string file) => Current.Add($"dump {file}");
    }
}
