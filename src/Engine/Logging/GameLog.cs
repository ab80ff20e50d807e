using System.Globalization;
using System.Text;

namespace Downtown.Engine.Logging;

/// <summary>Severity of a log line; only these two exist in the log format.</summary>
public enum LogLevel
{
    Info,
    Error,
}

/// <summary>
/// The game's log. Every line reads <c>&lt;game seconds, 3 decimals&gt; &lt;INFO|ERROR&gt; &lt;text&gt;</c>
/// and goes to every attached sink. Texts longer than <see cref="MaxTextBytes"/> are cut with a marker.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Longest text written as it is; a downloaded document, say, is cut after this.</summary>
    public const int MaxTextBytes = 4096;

    /// <summary>Appended where a text was cut.</summary>
    public const string CutMarker = " [...cut]";

    private readonly Func<double> _gameSeconds;
    private readonly List<TextWriter> _writers = [];
    private readonly List<Action<string>> _listeners = [];
    private readonly HashSet<string> _onceKeys = [];

    /// <param name="gameSeconds">Where the time stamp of each line comes from, normally the game clock.</param>
    public GameLog(Func<double> gameSeconds)
    {
        _gameSeconds = gameSeconds;
    }

    /// <summary>A log that stamps every line with 0 and writes nowhere until a sink is attached.</summary>
    public static GameLog Detached() => new(() => 0);

    /// <summary>Writes every later line to this writer too; the log owns and disposes it.</summary>
    public void AttachWriter(TextWriter writer) => _writers.Add(writer);

    /// <summary>Hands every later line (without newline) to this listener, for tests and the console.</summary>
    public void AttachListener(Action<string> listener) => _listeners.Add(listener);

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
        if (_onceKeys.Add(key)) Write(level, text);
    }

    public void Write(LogLevel level, string text)
    {
        var line = Format(_gameSeconds(), level, text);
        foreach (var writer in _writers) writer.WriteLine(line);
        foreach (var listener in _listeners) listener(line);
    }

    /// <summary>Formats one line of the log without writing it.</summary>
    public static string Format(double gameSeconds, LogLevel level, string text)
    {
        var stamp = gameSeconds.ToString("0.000", CultureInfo.InvariantCulture);
        var levelText = level == LogLevel.Error ? "ERROR" : "INFO";
        return $"{stamp} {levelText} {OneLine(Cut(text))}";
    }

    private static string Cut(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) <= MaxTextBytes) return text;
        var length = Math.Min(text.Length, MaxTextBytes);
        while (Encoding.UTF8.GetByteCount(text.AsSpan(0, length)) > MaxTextBytes) length--;
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return string.Concat(text.AsSpan(0, length), CutMarker);
    }

    // A line of the log stays one line, whatever a downloaded text holds.
    private static string OneLine(string text) =>
        text.Contains('\n') || text.Contains('\r') ? text.Replace("\r\n", "\\n").Replace('\n', ' ').Replace('\r', ' ') : text;

    public void Dispose()
    {
        foreach (var writer in _writers) writer.Dispose();
        _writers.Clear();
    }
}
