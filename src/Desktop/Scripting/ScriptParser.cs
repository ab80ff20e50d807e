using System.Globalization;
using System.Text;
using Downtown.Engine.Controls;

namespace Downtown.Desktop.Scripting;

/// <summary>
/// Reads input scripts, one command a line:
/// <c>at &lt;seconds&gt; press|hold &lt;key&gt; [for &lt;seconds&gt;]</c>, <c>at &lt;seconds&gt; click "&lt;label or name&gt;"</c>,
/// <c>at &lt;seconds&gt; set "&lt;label or name&gt;" &lt;value&gt;</c>, <c>at &lt;seconds&gt; screenshot &lt;file&gt;</c>, <c>at &lt;seconds&gt; dump &lt;file&gt;</c>;
/// for a gamepad <c>at &lt;seconds&gt; press|hold Pad.&lt;button&gt; [for &lt;seconds&gt;]</c>,
/// <c>at &lt;seconds&gt; stick Pad.Left|Pad.Right &lt;x&gt; &lt;y&gt; for &lt;seconds&gt;</c> and
/// <c>at &lt;seconds&gt; trigger Pad.LT|Pad.RT &lt;value&gt; for &lt;seconds&gt;</c>; <c>#</c> starts a comment.
/// Text in double quotes is one word (<c>\"</c> and <c>\\</c> escape inside it).
/// </summary>
public static class ScriptParser
{
    /// <summary>Reads a script file; a missing file or a malformed line throws <see cref="ScriptSyntaxException"/>.</summary>
    public static InputScript ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptSyntaxException(path, 0, $"cannot read the script: {error.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="source"/> names it in error messages.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        // Files with Windows line ends work too: the '\r' left at the end of a line is white space
        // to Tokenize.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            List<string> words;
            try
            {
                words = Tokenize(lines[i]);
            }
            catch (FormatException error)
            {
                // Tokenize knows neither the source nor the line number, so its error is rethrown
                // here with both.
                throw new ScriptSyntaxException(source, number, error.Message);
            }
            // Blank and comment-only lines give no words; they are still counted, so reported
            // numbers match the file.
            if (words.Count == 0) continue;
            commands.Add(ParseLine(words, number, source));
        }
        // The constructor sorts by time and then line, so script lines need not be in time order.
        return new InputScript(commands, source);
    }

    private static ScriptCommand ParseLine(List<string> words, int line, string source)
    {
        ScriptSyntaxException Fail(string problem) => new(source, line, problem);

        if (words[0] != "at") throw Fail($"expected 'at <seconds>' at the start, got '{words[0]}'");
        if (words.Count < 3) throw Fail("expected 'at <seconds> <press|hold|stick|trigger|click|set|screenshot|dump> ...'");
        if (!TryReadSeconds(words[1], allowZero: true, out var at)) throw Fail($"'{words[1]}' is not a time in seconds (a number ≥ 0)");
        var verb = words[2];
        var rest = words.Count - 3;
        switch (verb)
        {
            case "press":
            case "hold":
                if (rest != 1 && rest != 3) throw Fail($"expected '{verb} <key> [for <seconds>]'");
                double? duration = rest == 3 ? ReadFor(words, 4, "the key", Fail) : null;
                if (PadName(words[3]) is { } padName)
                {
                    if (!KeyNames.TryParseButton(padName, out var button)) throw Fail($"'{words[3]}' is not a pad button (Pad.{PadButtonNames}; the triggers take 'trigger Pad.LT|Pad.RT <0..1> for <seconds>')");
                    return new PadButtonCommand(at, line, button, verb == "hold", duration);
                }
                var key = ReadKey(words[3]) ?? throw Fail($"'{words[3]}' is not a key name (names are those of the Key list, such as W, Space, Shift, Digit1, MouseLeft)");
                return new KeyCommand(at, line, key, verb == "hold", duration);
            case "stick":
                if (rest != 5) throw Fail("expected 'stick Pad.Left|Pad.Right <x> <y> for <seconds>'");
                if (!KeyNames.TryParseName<PadStick>(PadName(words[3]), out var stick))
                    throw Fail($"'{words[3]}' is not a stick (Pad.Left or Pad.Right)");
                var x = ReadPadValue(words[4], Fail);
                var y = ReadPadValue(words[5], Fail);
                return new StickCommand(at, line, stick, x, y, ReadFor(words, 6, "the stick's x and y", Fail));
            case "trigger":
                if (rest != 4) throw Fail("expected 'trigger Pad.LT|Pad.RT <0..1> for <seconds>'");
                if (!KeyNames.TryParseName<PadTrigger>(PadName(words[3]), out var trigger))
                    throw Fail($"'{words[3]}' is not a trigger (Pad.LT or Pad.RT)");
                var pull = ReadPadValue(words[4], Fail);
                return new TriggerCommand(at, line, trigger, pull, ReadFor(words, 5, "the trigger's value", Fail));
            case "click":
                if (rest != 1 || words[3].Length == 0) throw Fail("expected 'click \"<button label or name>\"'");
                return new ClickCommand(at, line, words[3]);
            case "set":
                if (rest != 2 || words[3].Length == 0) throw Fail("expected 'set \"<slider label or name>\" <value 0..1>'");
                // Any number parses; one outside 0..1 is refused when it fires, and the run goes on.
                if (!double.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || double.IsNaN(value))
                    throw Fail($"'{words[4]}' is not a number (a slider is set to a value from 0 to 1)");
                return new SetCommand(at, line, words[3], value);
            case "screenshot":
                if (rest != 1 || words[3].Length == 0) throw Fail("expected 'screenshot <file>'");
                return new ScreenshotCommand(at, line, words[3]);
            case "dump":
                if (rest != 1 || words[3].Length == 0) throw Fail("expected 'dump <file>'");
                return new DumpCommand(at, line, words[3]);
            default:
                throw Fail($"unknown command '{verb}' (expected press, hold, stick, trigger, click, set, screenshot or dump)");
        }
    }

    private const string PadPrefix = "Pad.";

    private static readonly string PadButtonNames = string.Join("|", Enum.GetNames<PadButton>().Where(static n => n != nameof(PadButton.None)));

    /// <summary>The name after "Pad." for a pad word; null for any other word.</summary>
    private static string? PadName(string word) => word.StartsWith(PadPrefix, StringComparison.Ordinal) ? word[PadPrefix.Length..] : null;

    /// <summary>A stick or trigger value: any finite number (the pad clamps it to its range, as a real one would).</summary>
    private static float ReadPadValue(string word, Func<string, ScriptSyntaxException> fail)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            throw fail($"'{word}' is not a number (sticks take −1..1 on each axis, triggers 0..1)");
        return value;
    }

    /// <summary>Reads <c>for &lt;seconds&gt;</c> at <paramref name="index"/>, which follows <paramref name="after"/>.</summary>
    private static double ReadFor(List<string> words, int index, string after, Func<string, ScriptSyntaxException> fail)
    {
        if (words[index] != "for") throw fail($"expected 'for <seconds>' after {after}, got '{words[index]}'");
        if (!TryReadSeconds(words[index + 1], allowZero: false, out var length)) throw fail($"'{words[index + 1]}' is not a duration in seconds (a number > 0)");
        return length;
    }

    private static Key? ReadKey(string name)
    {
        // Digits would parse as enum values; only names count.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || name[0] == '+') return null;
        // The exact spelling is tried first, so it wins if two names differ only in case; after
        // that "space" also finds Space.
        if (Enum.TryParse<Key>(name, ignoreCase: false, out var exact) && IsPressable(exact)) return exact;
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var loose) && IsPressable(loose)) return loose;
        return null;
    }

    /// <summary>
    /// Enum.TryParse accepts comma-separated names and combines their values, so IsDefined turns
    /// away a combination that matches no member.
    /// </summary>
    private static bool IsPressable(Key key) => key != Key.None && Enum.IsDefined(key);

    private static bool TryReadSeconds(string word, bool allowZero, out double seconds)
    {
        // The invariant culture keeps '.' as the decimal separator whatever the machine's locale.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)) return false;
        // TryParse also accepts "NaN" and "Infinity"; a command at an infinite time would never
        // come due, and the player would never finish.
        if (!double.IsFinite(seconds)) return false;
        return allowZero ? seconds >= 0 : seconds > 0;
    }

    /// <summary>Splits a line into words; quoted text is one word; an unquoted '#' ends the line.</summary>
    internal static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            // Tested only where a word starts, so the '#' in shot#1.png stays part of the word.
            if (c == '#') break;
            if (c == '"')
            {
                words.Add(ReadQuoted(line, ref i));
                continue;
            }
            // A quote ends a plain word as white space does: a"b c" gives the two words a and b c.
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '"') i++;
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>
    /// On entry i is at the opening quote; on return it is just past the closing one, where
    /// Tokenize goes on.
    /// </summary>
    private static string ReadQuoted(string line, ref int i)
    {
        var text = new StringBuilder();
        i++;
        while (i < line.Length)
        {
            var c = line[i++];
            if (c == '"') return text.ToString();
            // A backslash before any other character is kept as it is, so "C:\shots" needs no
            // doubling.
            if (c == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) c = line[i++];
            text.Append(c);
        }
        throw new FormatException("a quoted text is not closed (missing \")");
    }
}
