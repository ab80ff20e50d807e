using System.Globalization;

namespace Downtown.Bench.Frame;

/// <summary>
/// Minor page faults of this process so far, from Linux's <c>/proc/self/stat</c>: a frame loop that faults in
/// fresh pages every frame is measuring the allocator, not the renderer. Null where the file is not there.
/// </summary>
internal static class PageFaults
{
    // Fields after the command name's closing parenthesis: state, ppid, pgrp, session, tty, tpgid, flags, minflt.
    private const int MinorFaultsField = 7;

    public static long? Minor()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.TryParse(fields.ElementAtOrDefault(MinorFaultsField), NumberStyles.None, CultureInfo.InvariantCulture, out var faults) ? faults : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }
}
