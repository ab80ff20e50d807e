/*
 * Starts the real program as a child process with a display or an output path it cannot use, and
 * checks the exit code and the single line on standard error. Each test works in its own
 * `TempFolder`, which also serves as or holds the data directory, so the tests share no files. The
 * last test is the counterpart: a path that merely lacks its folders must be accepted, so that the
 * refusals do not grow too strict.
 */
namespace Downtown.Desktop.Tests;

/// <summary>
/// An environment the run cannot use (no display for a window, a path that cannot be written) is one line on
/// standard error saying what to do, and exit code 2, before the game starts: never a crash, never a quiet 0.
/// </summary>
public sealed class UnusableEnvironmentTests
{
    /// <summary>
    /// Both variables are named here so that a display on the machine running the tests cannot leak
    /// into the child process. The dictionary is shared by the theory's cases, so each case changes
    /// a copy.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    public static TheoryData<string, string?> Displays => new()
    {
        { "no variable", null },
        { "only Wayland", "wayland" },
        { "an X display nobody serves", ":4711" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_windowed_run_without_a_display_says_to_run_headless_or_under_xvfb_and_exits_2(string why, string? display)
    {
        using var data = new TempFolder();
        var environment = new Dictionary<string, string?>(NoDisplay);
        if (display == "wayland") environment["WAYLAND_DISPLAY"] = "wayland-0";
        else if (display != null) environment["DISPLAY"] = display;

        var run = DesktopProcess.RunWithEnvironment(environment, "--seconds", "1", "--data-dir", data.Path);

        Assert.True(run.ExitCode == 2, $"{why}: {run}");
        var line = Assert.Single(Lines(run.Error));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        // The log under the data directory is the evidence that the game got going, so its absence
        // shows the refusal came before that.
        Assert.False(File.Exists(Path.Combine(data.Path, "logs", "latest.log")), "the game started without a display");
    }

    /// <summary>
    /// "a folder" aims at the existing temp folder, "under a file" at a path whose parent is a
    /// regular file, and "a file" gives a file where the data directory should be.
    /// </summary>
    [Theory]
    [InlineData("--dump-state", "a folder")]
    [InlineData("--dump-state", "under a file")]
    [InlineData("script dump", "a folder")]
    [InlineData("script dump", "under a file")]
    [InlineData("--log", "a folder")]
    [InlineData("--log", "under a file")]
    [InlineData("--data-dir", "a file")]
    public void A_path_that_cannot_be_written_is_refused_at_start_with_exit_2(string option, string path)
    {
        using var data = new TempFolder();
        var file = data.At("a-file");
        File.WriteAllText(file, "in the way");
        var target = path switch
        {
            "a folder" => data.Path,
            "under a file" => Path.Combine(file, "out.json"),
            _ => file,
        };
        var dataDir = data.At("data");
        // `--data-dir` adds no arguments here because its bad target replaces the good data
        // directory in the call below.
        string[] args = option switch
        {
            "script dump" => ["--script", Script(data, $"at 0.5 dump {target}")],
            "--data-dir" => [],
            _ => [option, target],
        };

        var run = DesktopProcess.Run(["--headless", "--seconds", "1", "--data-dir", option == "--data-dir" ? target : dataDir, .. args]);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(Lines(run.Error));
        Assert.Contains(option == "script dump" ? "line 2: dump" : option, line);
        Assert.Contains(target, line);
        // The file standing in the way must keep its content: checking whether a path can be
        // written may not truncate it.
        Assert.Equal("in the way", File.ReadAllText(file));
    }

    [Fact]
    public void A_dump_path_in_a_folder_not_made_yet_is_accepted_and_written()
    {
        using var data = new TempFolder();
        var dump = Path.Combine(data.Path, "new", "folder", "state.json");

        var run = DesktopProcess.Run("--headless", "--seconds", "0.5", "--data-dir", data.At("data"), "--dump-state", dump);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(dump));
        // The dump must be the only file in the new folder, so a leftover trial or temporary file
        // fails the test.
        Assert.Equal(["state.json"], Directory.GetFiles(Path.GetDirectoryName(dump)!).Select(Path.GetFileName));
    }

    private static string Script(TempFolder data, string line)
    {
        var script = data.At("script.txt");
        File.WriteAllText(script, "# writes a snapshot half a second in\n" + line + "\n");
        return script;
    }

    /// <summary>
    /// Trimming and dropping empty entries removes carriage returns and the final line break, so
    /// `Assert.Single` counts only lines that say something.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
