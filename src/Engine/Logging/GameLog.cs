using System.Globalization;
using System.Text;

namespace Downtown.Engine.Logging;

/// <summary>
/// The game's log. Every line reads <c>&lt;game seconds, 3 decimals&gt; &lt;INFO|ERROR&gt; &lt;text&gt;</c>
/// and goes to every attached sink. A text stays on one line (breaks read as spaces), and a text longer
/// than <see cref="MaxTextBytes"/> is cut with <see cref="CutMarker"/>. A sink that fails (a full disk, a
/// closed console) is dropped with a line to the others; logging never throws into the game.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Longest text (UTF-8 bytes) written as it is; a downloaded document, say, is cut after this.</summary>
    public const int MaxTextBytes = 4096;

    /// <summary>Written in place of an empty text.</summary>
    public const string EmptyText = "\"\"";

    /// <summary>Appended where a text was cut.</summary>
    public const string CutMarker = " [...cut]";

    private readonly Func<double> _gameSeconds;
    private readonly List<TextWriter> _writers = [];
    private readonly List<Action<string>> _listeners = [];
    private readonly HashSet<string> _onceKeys = [];
    // Lines are written on the main thread, but a stray background writer must not tear a line or the sets.
    private readonly Lock _lock = new();

    /// <param name="gameSeconds">Where the time stamp of each line comes from, normally the game clock.</param>
    public GameLog(Func<double> gameSeconds)
    {
        _gameSeconds = gameSeconds;
    }

    /// <summary>A log that stamps every line with 0 and writes nowhere until a sink is attached.</summary>
    public static GameLog Detached() => new(() => 0);

    /// <summary>Writes every later line to this writer too; the log owns and disposes it.</summary>
    public void AttachWriter(TextWriter writer)
    {
        lock (_lock) _writers.Add(writer);
    }

    /// <summary>Hands every later line (without newline) to this listener, for tests and the console.</summary>
    public void AttachListener(Action<string> listener)
    {
        lock (_lock) _listeners.Add(listener);
    }

    /// <summary>Opens (and truncates) a log file, creating its folder, and attaches it.</summary>
    public void AttachFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        AttachWriter(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes the line only the first time this key is seen, for diagnostics that could repeat every frame.</summary>
    public void Once(string key, LogLevel level, string text)
    {
        bool first;
        lock (_lock) first = _onceKeys.Add(key);
        if (first) Write(level, text);
    }

    public void Write(LogLevel level, string text)
    {
        var line = Format(_gameSeconds(), level, text);
        lock (_lock)
        {
            List<TextWriter>? failedWriters = null;
            List<Action<string>>? failedListeners = null;
            foreach (var writer in _writers)
            {
                if (!TryWrite(writer, line)) (failedWriters ??= []).Add(writer);
            }
            foreach (var listener in _listeners)
            {
                if (!TryHand(listener, line)) (failedListeners ??= []).Add(listener);
            }
            if (failedWriters != null) DropWriters(failedWriters);
            if (failedListeners != null) DropListeners(failedListeners);
        }
    }

    /// <summary>Formats one line of the log without writing it.</summary>
    public static string Format(double gameSeconds, LogLevel level, string text)
    {
        var stamp = gameSeconds.ToString("0.000", CultureInfo.InvariantCulture);
        var levelText = level == LogLevel.Error ? "ERROR" : "INFO";
        var clean = LogText.Clean(text ?? "", MaxTextBytes, CutMarker);
        // A line always ends in text: an empty one (an identifier not configured yet, say) is shown as such.
        return $"{stamp} {levelText} {(clean.Length == 0 ? EmptyText : clean)}";
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var writer in _writers) writer.Dispose();
            _writers.Clear();
        }
    }

    private static bool TryWrite(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryHand(Action<string> listener, string line)
    {
        try
        {
            listener(line);
            return true;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void DropWriters(List<TextWriter> failed)
    {
        foreach (var writer in failed)
        {
            _writers.Remove(writer);
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // A writer that cannot write usually cannot flush either; it is gone all the same.
            }
        }
        WriteToRest("a log file stopped accepting lines and was closed");
    }

    private void DropListeners(List<Action<string>> failed)
    {
        foreach (var listener in failed) _listeners.Remove(listener);
        WriteToRest("a log listener failed and was detached");
    }

    // Called under the lock with the failed sink already removed, so this cannot recurse into it.
    private void WriteToRest(string text)
    {
        var line = Format(_gameSeconds(), LogLevel.Error, text);
        foreach (var writer in _writers) TryWrite(writer, line);
        foreach (var listener in _listeners) TryHand(listener, line);
    }
}
