/*
 * Turns the key map's JSON file into bindings and pad tuning, and back again. Reading runs in two
 * stages: the text is fetched under a size limit and parsed whole, then each section is picked out
 * and every entry checked on its own, so one bad entry costs only itself. What is rejected is
 * simply absent from the returned contents, and KeyMap fills such gaps with defaults. Writing
 * takes the complete current bindings and swaps the finished file into place. No state is kept
 * between calls.
 */
using System.Text;
using System.Text.Json;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// The key map on disk: <c>{"bindings":{"Jump":"Space",...},"pad":{"bindings":{"Jump":"A",...},"deadZone":0.2,"lookSensitivity":1}}</c>.
/// A file from before the pad (keys only) reads as it did. Reading never throws: what cannot be used is reported and
/// left out, so the key map falls back to its defaults for it and keeps the rest.
/// </summary>
internal static class KeyMapFile
{
    /// <summary>Larger files are not a key map; they are refused unread.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// Comments and trailing commas are tolerated, as in a file edited by hand. Files written here
    /// nest three objects deep (root, pad, bindings); nesting beyond 16 fails as a JsonException
    /// and so ends in the defaults.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>The usable contents of the file; empty when it is missing or unusable.</summary>
    public static KeyMapContents Read(string path, IReadOnlySet<string> knownActions, GameLog log)
    {
        var result = new KeyMapContents();
        // A missing file is the one case that gives empty contents without a log line.
        if (!File.Exists(path)) return result;
        string text;
        try
        {
            // The size is checked before the text is loaded; a file of exactly 65536 bytes still
            // passes.
            if (new FileInfo(path).Length > MaxBytes)
            {
                log.Info($"keymap: {path} is larger than {MaxBytes} bytes; using the default keys");
                return result;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Info($"keymap: cannot read {path} ({error.Message}); using the default keys");
            return result;
        }

        try
        {
            using var document = JsonDocument.Parse(text, ReadOptions);
            var root = document.RootElement;
            // The kind must be tested first, because TryGetProperty throws on an element that is
            // not an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("bindings", out var bindings) || bindings.ValueKind != JsonValueKind.Object)
            {
                log.Info($"keymap: {path} has no \"bindings\" object; using the default keys");
            }
            else
            {
                ReadBindings(bindings, path, knownActions, "key", KeyNames.TryParse, result.Keys, log);
            }
            // Independent of the branch above: a file without usable key bindings still has its
            // pad section read. The kind is tested again because the root may be an array or a
            // plain value here.
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("pad", out var pad)) ReadPad(pad, path, knownActions, result, log);
        }
        catch (JsonException error)
        {
            log.Info($"keymap: {path} is not valid JSON ({error.Message}); using the default keys");
            return new KeyMapContents();
        }
        return result;
    }

    /// <summary>
    /// Needed because Func cannot express an out parameter; it lets ReadBindings serve both keys
    /// and pad controls.
    /// </summary>
    private delegate bool NameParser<T>(string? text, out T value);

    /// <summary>
    /// The three parts are judged separately, so unusable pad bindings do not cost the player the
    /// dead zone or the sensitivity.
    /// </summary>
    private static void ReadPad(JsonElement pad, string path, IReadOnlySet<string> knownActions, KeyMapContents result, GameLog log)
    {
        if (pad.ValueKind != JsonValueKind.Object)
        {
            log.Info($"keymap: \"pad\" in {path} is not an object; using the default pad buttons");
            return;
        }
        if (pad.TryGetProperty("bindings", out var bindings))
        {
            if (bindings.ValueKind == JsonValueKind.Object) ReadBindings(bindings, path, knownActions, "pad button", KeyNames.TryParsePad, result.Pad, log);
            else log.Info($"keymap: the pad's \"bindings\" in {path} is not an object; using the default pad buttons");
        }
        result.DeadZone = ReadNumber(pad, "deadZone", path, log);
        result.LookSensitivity = ReadNumber(pad, "lookSensitivity", path, log);
    }

    private static float? ReadNumber(JsonElement pad, string name, string path, GameLog log)
    {
        if (!pad.TryGetProperty(name, out var value)) return null;
        // The finite test catches numbers too large for a float, such as 1e999, which can parse as
        // infinity. Range is not checked here: the PadTuning constructor clamps, so a dead zone of
        // 0.9 becomes 0.6.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)) return number;
        log.Info($"keymap: the pad's \"{name}\" in {path} is not a number ({value.GetRawText()}); it keeps its default");
        return null;
    }

    /// <summary>
    /// Entries are stored in file order, so when an action appears twice the later usable one wins.
    /// "None" parses like any other name and is stored, which keeps a deliberately unbound action
    /// distinct from one left out.
    /// </summary>
    private static void ReadBindings<T>(JsonElement bindings, string path, IReadOnlySet<string> knownActions, string controlWord,
        NameParser<T> parse, Dictionary<string, T> into, GameLog log)
    {
        foreach (var entry in bindings.EnumerateObject())
        {
            if (!knownActions.Contains(entry.Name))
            {
                log.Info($"keymap: unknown action '{entry.Name}' in {path} is ignored");
                continue;
            }
            // GetString throws on a number or object, so those become null, which the parser
            // rejects: "Jump": 5 is logged and skipped.
            var name = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
            if (!parse(name, out var control))
            {
                log.Info($"keymap: '{entry.Name}' has an unknown {controlWord} {entry.Value.GetRawText()} in {path}; it keeps its default {controlWord}");
                continue;
            }
            into[entry.Name] = control;
        }
    }

    /// <summary>Writes the bindings through a temporary file, so a crash mid-write never leaves half a file.</summary>
    public static bool Write(string path, IReadOnlyList<KeyValuePair<string, Key>> keys, IReadOnlyList<KeyValuePair<string, PadControl>> pad,
        PadTuning tuning, GameLog? log)
    {
        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            // A bare file name gives an empty folder, which CreateDirectory would reject with an
            // exception not caught below.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // The writer is disposed before the stream, flushing its buffer into it. Both must be
            // closed before the move, since the file is opened without sharing.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteStartObject("bindings");
                foreach (var (action, key) in keys) writer.WriteString(action, key.ToString());
                writer.WriteEndObject();
                writer.WriteStartObject("pad");
                writer.WriteStartObject("bindings");
                foreach (var (action, control) in pad) writer.WriteString(action, control.ToString());
                writer.WriteEndObject();
                // Three decimals keep the file readable: 0.12345 is saved as 0.123.
                writer.WriteNumber("deadZone", MathF.Round(tuning.DeadZone, 3));
                writer.WriteNumber("lookSensitivity", MathF.Round(tuning.LookSensitivity, 3));
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            // The old file stays untouched until this point, so a failure while writing leaves the
            // previous bindings in place.
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Error($"keymap: cannot save {path}: {error.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Runs inside Write's catch block, where a second exception would escape instead of the false
    /// result.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save overwrites it.
        }
    }
}
