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

    /// <summary>
    /// From line <paramref name="from"/> on, the player sat in the car, then reached the first checkpoint, and did not
    /// get out again after sitting down.
    /// </summary>
    public static void AssertDroveToFirstCheckpoint(List<string> lines, int from = 0)
    {
        var seated = lines.FindIndex(from, line => line.EndsWith(" INFO VehicleDriver: car Sit"));
        var checkpoint = lines.FindIndex(from, line => line.EndsWith(" INFO Checkpoint 1 of 4 reached"));
        Assert.True(seated >= from && checkpoint > seated, "the first checkpoint is reached after sitting in the car");
        Assert.DoesNotContain(lines.Skip(seated), line => line.Contains("VehicleDriver: on foot again", StringComparison.Ordinal) || line.Contains("back on foot", StringComparison.Ordinal));
    }
}
