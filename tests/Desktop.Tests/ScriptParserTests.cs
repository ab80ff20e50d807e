/*
 * Checks how script text becomes commands and how a bad line is refused. Most tests hand a short
 * script straight to ScriptParser.Parse and compare the commands it returns, or the
 * ScriptSyntaxException it throws; one goes through ParseFile with a path that does not exist.
 * Nothing is played here: slider, stick and trigger numbers beyond their usual range are read as
 * they stand, and judging them is left to whoever runs the commands. The tests share no state, so
 * their order does not matter.
 */
using Downtown.Desktop.Scripting;
using Downtown.Engine.Controls;

namespace Downtown.Desktop.Tests;

/// <summary>The script grammar: what it reads, and the line a mistake is reported on.</summary>
public sealed class ScriptParserTests
{
    [Fact]
    public void Every_command_kind_is_read_with_its_values_in_firing_order()
    {
        var script = ScriptParser.Parse("""
            # warm up
            at 2.5 click "Play"
            at 0 press Space
            at 1 hold W for 0.75   # walk forward
            at 1 hold Shift
            at 3 screenshot "shots/menu one.png"
            at 3 dump state.json
            at 0.5 press MouseLeft for 0.1
            at 2 set "Music" 0.25
            at 2 set soundSlider 7
            """);

        Assert.Equal(
            [
                new KeyCommand(0, 3, Key.Space, Hold: false, For: null),
                new KeyCommand(0.5, 8, Key.MouseLeft, Hold: false, For: 0.1),
                new KeyCommand(1, 4, Key.W, Hold: true, For: 0.75),
                new KeyCommand(1, 5, Key.Shift, Hold: true, For: null),
                new SetCommand(2, 9, "Music", 0.25),
                new SetCommand(2, 10, "soundSlider", 7),
                new ClickCommand(2.5, 2, "Play"),
                new ScreenshotCommand(3, 6, "shots/menu one.png"),
                new DumpCommand(3, 7, "state.json"),
            ],
            script.Commands);
    }

    /// <summary>
    /// The name after the prefix may differ in case, so Pad.start gives Start and Pad.right gives
    /// Right. Numbers such as 2.5 for a stick or -3 for a trigger are not clamped.
    /// </summary>
    [Theory]
    [InlineData("at 1 press Pad.A", "PadButton A press")]
    [InlineData("at 1 hold pad.start", "key")]
    [InlineData("at 1 hold Pad.start for 2", "PadButton Start hold 2")]
    [InlineData("at 1 press Pad.Up for 0.5", "PadButton Up press 0.5")]
    [InlineData("at 1 stick Pad.Left 0 1 for 3", "Stick Left 0,1 3")]
    [InlineData("at 1 stick Pad.right -0.5 2.5 for 1", "Stick Right -0.5,2.5 1")]
    [InlineData("at 1 trigger Pad.RT 0.7 for 4", "Trigger RT 0.7 4")]
    [InlineData("at 1 trigger Pad.LT -3 for 1", "Trigger LT -3 1")]
    public void Pad_lines_are_read_with_their_values_as_written(string line, string expected)
    {
        if (expected == "key")
        {
            // "Pad." is the prefix as written; any other spelling is read as a key name, and there is none such.
            Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line));
            return;
        }

        // Turns the one command into text so that a single theory covers three command types. A
        // button without a length ends after "press" or "hold"; a command of another kind falls
        // through to its own ToString, so the failed comparison shows what was read.
        var read = Assert.Single(ScriptParser.Parse(line).Commands) switch
        {
            PadButtonCommand b => FormattableString.Invariant($"PadButton {b.Button} {(b.Hold ? "hold" : "press")}{(b.For is { } f ? $" {f}" : "")}"),
            StickCommand s => FormattableString.Invariant($"Stick {s.Stick} {s.X},{s.Y} {s.For}"),
            TriggerCommand t => FormattableString.Invariant($"Trigger {t.Trigger} {t.Value} {t.For}"),
            var other => other.ToString(),
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_quoted_label_keeps_its_spaces_and_escaped_quotes()
    {
        // Once C# has resolved its own escapes, the script reads at 1 click "Say \"Hi\" now". The
        // parser must drop the backslashes and must not end the label at the inner quotes.
        var script = ScriptParser.Parse("at 1 click \"Say \\\"Hi\\\" now\"");

        Assert.Equal(new ClickCommand(1, 1, "Say \"Hi\" now"), Assert.Single(script.Commands));
    }

    /// <summary>
    /// Several cases are values that .NET's own parsing would accept: 7 and None as enum names, NaN
    /// and Infinity as numbers. A length of 0 is refused too, so a duration is above zero. Each
    /// problem is only a fragment of the message, which leaves the rest of the wording free to
    /// change.
    /// </summary>
    [Theory]
    [InlineData("press W", "expected 'at <seconds>'")]
    [InlineData("at soon press W", "not a time")]
    [InlineData("at -1 press W", "not a time")]
    [InlineData("at 1 jump", "unknown command 'jump'")]
    [InlineData("at 1", "expected 'at <seconds> <press|hold|stick|trigger|click|set|screenshot|dump>")]
    [InlineData("at 1 press", "expected 'press <key> [for <seconds>]'")]
    [InlineData("at 1 press Wobble", "'Wobble' is not a key name")]
    [InlineData("at 1 press 7", "'7' is not a key name")]
    [InlineData("at 1 press None", "'None' is not a key name")]
    [InlineData("at 1 hold W during 2", "expected 'for <seconds>'")]
    [InlineData("at 1 hold W for 0", "not a duration")]
    [InlineData("at 1 hold W for", "expected 'hold <key> [for <seconds>]'")]
    [InlineData("at 1 click \"Play", "not closed")]
    [InlineData("at 1 click Play Now", "expected 'click")]
    [InlineData("at 1 click \"\"", "expected 'click")]
    [InlineData("at 1 set \"Music\" loud", "'loud' is not a number")]
    [InlineData("at 1 set \"Music\" NaN", "'NaN' is not a number")]
    [InlineData("at 1 set \"Music\"", "expected 'set \"<slider label or name>\" <value 0..1>'")]
    [InlineData("at 1 set \"\" 0.5", "expected 'set")]
    [InlineData("at 1 set Music 0.5 now", "expected 'set")]
    [InlineData("at 1 screenshot", "expected 'screenshot <file>'")]
    [InlineData("at 1 dump a.json b.json", "expected 'dump <file>'")]
    [InlineData("at 1 press Pad.Z", "'Pad.Z' is not a pad button")]
    [InlineData("at 1 press Pad.None", "'Pad.None' is not a pad button")]
    [InlineData("at 1 hold Pad.RT for 1", "the triggers take 'trigger")]
    [InlineData("at 1 press Pad.1", "'Pad.1' is not a pad button")]
    [InlineData("at 1 stick Pad.Middle 0 1 for 1", "'Pad.Middle' is not a stick")]
    [InlineData("at 1 stick Left 0 1 for 1", "'Left' is not a stick")]
    [InlineData("at 1 stick Pad.Left 0 up for 1", "'up' is not a number")]
    [InlineData("at 1 stick Pad.Left 0 Infinity for 1", "'Infinity' is not a number")]
    [InlineData("at 1 stick Pad.Left 0 1", "expected 'stick Pad.Left|Pad.Right <x> <y> for <seconds>'")]
    [InlineData("at 1 stick Pad.Left 0 1 for 0", "not a duration")]
    [InlineData("at 1 stick Pad.Left 0 1 during 2", "expected 'for <seconds>' after the stick's x and y")]
    [InlineData("at 1 trigger Pad.LB 1 for 1", "'Pad.LB' is not a trigger")]
    [InlineData("at 1 trigger Pad.RT half for 1", "'half' is not a number")]
    [InlineData("at 1 trigger Pad.RT 1", "expected 'trigger Pad.LT|Pad.RT <0..1> for <seconds>'")]
    public void A_malformed_line_is_reported_with_its_number(string badLine, string problem)
    {
        var text = $"# header\nat 0 press W\n\n{badLine}\nat 9 press W\n";

        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(text, "input.txt"));

        Assert.Equal(4, error.Line);
        Assert.StartsWith("input.txt: line 4: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_script_file_is_a_syntax_error_that_names_the_file()
    {
        // A file that cannot be found surfaces as the same exception type as a grammar mistake, so
        // a caller has one type to catch. Assert.Throws accepts that exact type only, so a plain
        // FileNotFoundException would fail here.
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.ParseFile("/no/such/script.txt"));

        Assert.Contains("/no/such/script.txt", error.Message);
    }
}
