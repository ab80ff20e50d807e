/*
 * Turns the key bindings into JSON and back for KeyMap, which calls Read once while loading and
 * Write on each save. Read narrows the file step by step, from existence and size through JSON
 * shape to single entries, and hands back just the entries that passed, so an action absent from
 * the result keeps its default in KeyMap.Apply. Write builds the whole file under a temporary name
 * and then moves it over the real one. Both report file access errors to the log instead of
 * throwing them.
 */
using System.Text;
using System.Text.Json;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Controls;

/// <summary>
/// The key map on disk: <c>{"bindings":{"Jump":"Space",...}}</c>. Reading never throws: what cannot be used is
/// reported and left out, so the key map falls back to its defaults for it.
/// </summary>
internal static class KeyMapFile
{
    /// <summary>Larger files are not a key map; they are refused unread.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// Comments and trailing commas are accepted, so a file edited by hand still loads. Nesting
    /// deeper than 16 levels raises JsonException, which Read treats as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>The usable bindings of the file; empty when it is missing or unusable.</summary>
    public static Dictionary<string, Key> Read(string path, IEnumerable<string> knownActions, GameLog log)
    {
        var result = new Dictionary<string, Key>(StringComparer.Ordinal);
        if (!File.Exists(path)) return result;
        string text;
        try
        {
            // The size check sits inside the try because the file can vanish after the Exists
            // test, and Length then throws an IOException. A file of exactly 65536 bytes is still
            // read.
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
            // The kind test must come first: TryGetProperty on an array or a number throws
            // InvalidOperationException, which the catch below does not cover.
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("bindings", out var bindings) ||
                bindings.ValueKind != JsonValueKind.Object)
            {
                log.Info($"keymap: {path} has no \"bindings\" object; using the default keys");
                return result;
            }
            var known = new HashSet<string>(knownActions, StringComparer.Ordinal);
            foreach (var entry in bindings.EnumerateObject())
            {
                if (!known.Contains(entry.Name))
                {
                    log.Info($"keymap: unknown action '{entry.Name}' in {path} is ignored");
                    continue;
                }
                var name = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                if (!KeyNames.TryParse(name, out var key))
                {
                    log.Info($"keymap: '{entry.Name}' has an unknown key {entry.Value.GetRawText()} in {path}; it keeps its default key");
                    continue;
                }
                // For an action listed twice the last usable key wins: "F" then "G" gives G. Two
                // actions with the same key both pass here; KeyMap.Apply settles that.
                result[entry.Name] = key;
            }
        }
        catch (JsonException error)
        {
            log.Info($"keymap: {path} is not valid JSON ({error.Message}); using the default keys");
            result.Clear();
        }
        return result;
    }

    /// <summary>Writes the bindings through a temporary file, so a crash mid-write never leaves half a file.</summary>
    public static bool Write(string path, IReadOnlyList<KeyValuePair<string, Key>> bindings, GameLog? log)
    {
        var temporary = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Both are disposed at the end of this block, the writer first so that it flushes into
            // the stream. The file must be closed before the move below.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteStartObject("bindings");
                foreach (var (action, key) in bindings) writer.WriteString(action, key.ToString());
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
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
    /// Runs inside Write's catch block, so an access error escaping from here would reach the
    /// caller in place of the false result.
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
