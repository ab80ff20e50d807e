using System.Text.RegularExpressions;

namespace Downtown.Desktop.Tests;

/// <summary>Reads a run's log and checks it against the log format.</summary>
internal static partial class LogFile
{
    [GeneratedRegex(@"^\d+\.\d{3} (INFO|ERROR) .+$")]
    public static partial Regex LinePattern();

    public static string[] Lines(string dataDirectory) =>
        File.ReadAllLines(Path.Combine(dataDirectory, "logs", "latest.log"));

    public static void AssertWellFormed(string[] lines)
    {
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.Matches(LinePattern(), line));
    }
}
