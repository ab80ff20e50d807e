/*
 * Attaches a list to a detached GameLog as its listener, so that tests can count, index and search
 * the lines it writes.
 */
using Downtown.Engine.Logging;

namespace Downtown.Engine.Tests.Persistence;

/// <summary>A log whose lines the test can read back.</summary>
public sealed class LogLines
{
    private readonly List<string> _lines = [];

    public LogLines()
    {
        Log = GameLog.Detached();
        Log.AttachListener(_lines.Add);
    }

    public GameLog Log { get; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Filtered anew on each enumeration, so it also shows lines logged later.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal));

    public bool Any(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
