/*
 * Checks how command-line arguments become launch options, at two levels. Most tests run the
 * parser in this process through the Parse helper, which hands back the options, the exit code and
 * the error text together, and one calls the ads option's own parser directly. The last two start
 * the real program, because only a whole run can show its exit code and that a refused command
 * line leaves no data directory behind. The tests share only constant data, so they can run in any
 * order.
 */
using Downtown.Desktop.Cli;
using Downtown.Platform.AdNetworks;

namespace Downtown.Desktop.Tests;

/// <summary>Every option is checked before the run starts; a bad one is a message and exit code 2.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The scene names the parser is told to accept. The match is case-sensitive: "mainmenu" is
    /// refused although "MainMenu" is here.
    /// </summary>
    private static readonly string[] Scenes = ["MainMenu", "Showroom", "LevelSelection", "Loading", "Game", "Tutorial"];

    /// <summary>
    /// Each row holds the arguments and the text the error must contain. Several rows sit just past
    /// a limit: 10001 pedestrians, 1001 frames per second, and a seed of 99999999999, beyond the
    /// 2147483647 a 32-bit integer holds. An option given last without its value is refused too.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--seconds", "0"], "--seconds" },
        { ["--seconds", "-3"], "--seconds" },
        { ["--seconds", "soon"], "--seconds" },
        { ["--seconds", "NaN"], "--seconds" },
        { ["--seed", "1.5"], "--seed" },
        { ["--seed", "99999999999"], "--seed" },
        { ["--ads", "sometimes"], "--ads" },
        { ["--ads", "fill,random"], "--ads" },
        { ["--ads", "fill,,nofill"], "--ads" },
        { ["--ads", "FILL"], "--ads" },
        { ["--config-url", "ftp://example.com/"], "--config-url" },
        { ["--config-url", "not a url"], "--config-url" },
        { ["--config-url", "/relative/path"], "--config-url" },
        { ["--scene", "Nowhere"], "--scene" },
        { ["--scene", "mainmenu"], "--scene" },
        { ["--package-id", "../../etc"], "--package-id" },
        { ["--traffic", "-1"], "--traffic" },
        { ["--traffic", "1.5"], "--traffic" },
        { ["--pedestrians", "10001"], "--pedestrians" },
        { ["--pedestrians", "+5"], "--pedestrians" },
        { ["--enemies", "many"], "--enemies" },
        { ["--enemies"], "--enemies" },
        { ["--framerate", "0"], "--framerate" },
        { ["--framerate", "1001"], "--framerate" },
        { ["--framerate", "fast"], "--framerate" },
        { ["--bogus"], "--bogus" },
        { ["--seconds"], "--seconds" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_is_refused_with_a_message_naming_it(string[] args, string named)
    {
        var (options, exitCode, error) = Parse(args);

        Assert.Null(options);
        Assert.Equal(LaunchOptionsParser.UsageError, exitCode);
        // Only the option's name is pinned, so the rest of the message can be reworded freely.
        Assert.Contains(named, error);
    }

    [Fact]
    public void Good_options_are_read_into_the_launch_options()
    {
        // The "-7" after --seed must be read as its value, not as another option, although it
        // starts with a dash.
        var (options, exitCode, error) = Parse([
            "--data-dir", "relative-data", "--config-url", "http://127.0.0.1:8080/content", "--package-id", "com.example.city",
            "--offline", "--headless", "--seconds", "2.5", "--scene", "Game", "--ads", "fill,nofill,fill", "--test-ads",
            "--seed", "-7", "--log", "extra.log", "--screenshot", "shot.png", "--dump-state", "state.json", "--stats",
            "--traffic", "800", "--pedestrians", "0", "--enemies", "10000", "--framerate", "240",
        ]);

        // Passing the error as the assertion's message makes a failure show why the parser
        // refused, which a plain null check would not.
        Assert.True(options != null, error);
        Assert.Equal(0, exitCode);
        // The relative path is resolved against the working directory, which parser and test share
        // because both run in this process.
        Assert.Equal(Path.GetFullPath("relative-data"), options.DataDirectory);
        // A base address always ends in '/', so "AdsXML/..." is appended under it.
        Assert.Equal("http://127.0.0.1:8080/content/", options.ConfigUrl?.ToString());
        Assert.Equal("com.example.city", options.PackageId);
        Assert.True(options.Offline && options.Headless && options.TestAds && options.Stats);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal("Game", options.Scene);
        Assert.Equal([FillAnswer.Fill, FillAnswer.NoFill, FillAnswer.Fill], options.Ads.Answers);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(("extra.log", "shot.png", "state.json"), (options.LogFile, options.ScreenshotFile, options.DumpStateFile));
        // Zero is a valid count, and 10000 is accepted where the bad options refuse 10001.
        Assert.Equal((800, 0, 10000), (options.Traffic, options.Pedestrians, options.Enemies));
        Assert.Equal(240, options.FrameRate);
    }

    [Fact]
    public void Without_options_the_run_uses_the_defaults()
    {
        var (options, _, error) = Parse([]);

        Assert.True(options != null, error);
        Assert.Equal(LaunchOptions.DefaultDataDirectory(), options.DataDirectory);
        // Pins the folder's name itself, since the comparison above would follow any change to
        // DefaultDataDirectory.
        Assert.EndsWith("downtown", options.DataDirectory);
        Assert.Null(options.ConfigUrl);
        Assert.Equal("com.downtown.game", options.PackageId);
        Assert.Equal(LaunchOptions.DefaultSeed, options.Seed);
        Assert.Equal([FillAnswer.Fill], options.Ads.Answers);
        Assert.False(options.Headless || options.Offline || options.TestAds || options.Stats);
        Assert.Equal((100, 200, 12), (options.Traffic, options.Pedestrians, options.Enemies));
        // Null means the option was not given; it cannot be confused with 0, which is refused for
        // both.
        Assert.Null(options.Seconds);
        Assert.Null(options.FrameRate);
        Assert.Empty(options.Script.Commands);
    }

    /// <summary>
    /// A space after the comma is allowed, while an empty entry, as in "fill,,nofill", is refused.
    /// </summary>
    [Theory]
    [InlineData("fill", new[] { FillAnswer.Fill })]
    [InlineData("nofill", new[] { FillAnswer.NoFill })]
    [InlineData("random", new[] { FillAnswer.Random })]
    [InlineData("nofill, fill", new[] { FillAnswer.NoFill, FillAnswer.Fill })]
    public void The_ads_option_reads_one_answer_or_a_sequence(string text, FillAnswer[] expected)
    {
        var plan = AdsOption.TryParse(text, out var problem);

        Assert.True(plan != null, problem);
        Assert.Equal(expected, plan.Answers);
    }

    [Fact]
    public void The_program_exits_2_on_a_bad_option_before_anything_runs()
    {
        using var data = new TempFolder();
        // Only the parent folder exists, so finding this one afterwards would mean the program had
        // created it.
        var folder = Path.Combine(data.Path, "never-made");

        var run = DesktopProcess.Run("--headless", "--seconds", "0", "--data-dir", folder);

        // The literal 2 pins the code a calling shell sees, even if the parser's constant changes.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--seconds", run.Error);
        Assert.False(Directory.Exists(folder), "the data directory was made although the options were bad");
    }

    [Theory]
    [InlineData("at 2 jump", "jump")]
    [InlineData("at 2 press Pad.Z", "Pad.Z")]
    [InlineData("at 2 stick Pad.Left 0 fast for 1", "fast")]
    public void The_program_exits_2_on_a_malformed_script_and_names_the_line(string badLine, string named)
    {
        using var data = new TempFolder();
        var script = data.At("bad.txt");
        // The comment and the valid command come first, so the bad line is the third; the reported
        // number must count comment lines too.
        File.WriteAllText(script, $"# a comment\nat 1 press Pad.A\n{badLine}\n");
        var folder = Path.Combine(data.Path, "never-made");

        // The other options are valid, so the script alone can cause the refusal.
        var run = DesktopProcess.Run("--headless", "--seconds", "5", "--script", script, "--data-dir", folder);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 3", run.Error);
        Assert.Contains(named, run.Error);
        Assert.False(Directory.Exists(folder));
    }

    private static (LaunchOptions? Options, int ExitCode, string Error) Parse(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Text the parser writes to its normal output is collected but not returned, so no test
        // here checks it.
        var options = new LaunchOptionsParser(Scenes).Parse(args, output, error, out var exitCode);
        return (options, exitCode, error.ToString());
    }
}
