/*
 * Turns the argument array into a LaunchOptions record by way of System.CommandLine. The
 * constructor attaches parsers and validators to the option fields and registers those fields on
 * one root command. Parse then lets the library run the checks and leaves early on collected
 * errors, on a built-in action or on a malformed script; only past all three does it build the
 * record. The private methods report a bad value by adding an error to the library's result, and
 * Parse is the one that prints it. Defaults are applied in Parse, not declared on the options, so
 * a null value there means the option was absent.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Downtown.Desktop.Scripting;
using Downtown.Engine.App;
using Downtown.Game.CityLife;
using Downtown.Game.Gameplay;
using Downtown.Platform.AdNetworks;

namespace Downtown.Desktop.Cli;

/// <summary>
/// The command line of the game. Every option is checked here, before anything runs: a bad value comes
/// back as an error text, and the program exits with <see cref="UsageError"/>.
/// </summary>
public sealed class LaunchOptionsParser
{
    /// <summary>Exit code of a bad command line or a malformed script.</summary>
    public const int UsageError = 2;

    /// <summary>The most traffic cars, pedestrians or enemies a run may ask for: past it the scene takes minutes to build.</summary>
    public const int MaxCount = 10_000;

    /// <summary>The highest frame rate a window may be paced to.</summary>
    public const int MaxFrameRate = 1000;

    /// <summary>
    /// Kept by reference, not copied: ValidateScene looks names up in it and lists them in its
    /// error text.
    /// </summary>
    private readonly IReadOnlyCollection<string> _sceneNames;
    /// <summary>
    /// Has no action of its own, which is what lets Parse read a non-null action as a built-in one.
    /// </summary>
    private readonly RootCommand _root = new("Downtown: an open-city action game.");
    /// <summary>
    /// Options that take a value have nullable types so that absent differs from zero: "--traffic
    /// 0" stays 0 in Parse, while leaving it out gives the default count.
    /// </summary>
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Persistent data directory (default: the user's data folder + downtown)", HelpName = "DIR" };
    private readonly Option<Uri?> _configUrl = new("--config-url") { Description = "Configuration server base address (default: the embedded content server)", HelpName = "URL" };
    private readonly Option<string?> _packageId = new("--package-id") { Description = $"Package identifier (default {LaunchOptions.DefaultPackageId})", HelpName = "ID" };
    /// <summary>
    /// A plain flag: naming it gives true, leaving it out gives false, so it needs no parser and no
    /// default in Parse.
    /// </summary>
    private readonly Option<bool> _offline = new("--offline") { Description = "The device reports no network reachability" };
    private readonly Option<bool> _headless = new("--headless") { Description = "No window, no audio: fixed 1/60 s frames as fast as possible" };
    private readonly Option<double?> _seconds = new("--seconds") { Description = "Quit after N seconds (game time headless, real time windowed)", HelpName = "N" };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene after scene 0's services", HelpName = "NAME" };
    /// <summary>
    /// Holds only the path. Parse reads the script itself, once the rest of the command line has
    /// proved valid.
    /// </summary>
    private readonly Option<string?> _script = new("--script") { Description = "Input script: at <s> press|hold <key> [for <s>], at <s> click \"<label>\", at <s> screenshot|dump <file>", HelpName = "FILE" };
    private readonly Option<FillPlan?> _ads = new("--ads") { Description = "Simulated ad fill: fill, nofill, random, or a comma list such as fill,nofill", HelpName = "MODE" };
    private readonly Option<bool> _testAds = new("--test-ads") { Description = "Set the ad sequencer's test-ads flag" };
    private readonly Option<int?> _seed = new("--seed") { Description = $"Seed for the city and all randomness (default {LaunchOptions.DefaultSeed})", HelpName = "N" };
    /// <summary>
    /// The range in the help text comes from the same constant that ParseCount checks, so the two
    /// cannot drift apart.
    /// </summary>
    private readonly Option<int?> _traffic = new("--traffic") { Description = $"Traffic cars in the game's city (0 to {MaxCount}, default {CityPopulationOptions.Default.TrafficCars})", HelpName = "N" };
    private readonly Option<int?> _pedestrians = new("--pedestrians") { Description = $"Pedestrians in the game's city (0 to {MaxCount}, default {CityPopulationOptions.Default.Pedestrians})", HelpName = "N" };
    private readonly Option<int?> _enemies = new("--enemies") { Description = $"Enemies in the game scene, nearest the spawn first (0 to {MaxCount}, default {GameplayScene.DefaultEnemies})", HelpName = "N" };
    private readonly Option<int?> _frameRate = new("--framerate") { Description = $"Frames a second the window paces itself to (1 to {MaxFrameRate}, default the game's 60; no effect headless)", HelpName = "N" };
    private readonly Option<string?> _log = new("--log") { Description = "Also write the log to FILE", HelpName = "FILE" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of the last frame at exit (windowed)", HelpName = "FILE" };
    private readonly Option<string?> _dumpState = new("--dump-state") { Description = "Write a JSON snapshot of the game state at exit", HelpName = "FILE" };
    private readonly Option<bool> _stats = new("--stats") { Description = "Log the frame rate and frame times every 5 s and at the end" };

    /// <param name="sceneNames">The names of the build list, which <c>--scene</c> must be one of.</param>
    public LaunchOptionsParser(IReadOnlyCollection<string> sceneNames)
    {
        _sceneNames = sceneNames;
        // Values that need converting get a custom parser, which fixes both the accepted format
        // and the wording of the error. Options that stay strings only need a validator.
        _seconds.CustomParser = ParseSeconds;
        _seed.CustomParser = ParseSeed;
        _configUrl.CustomParser = ParseConfigUrl;
        _ads.CustomParser = ParseAds;
        // One parser serves the three counts; it finds out from the parse result which option it
        // is working for.
        foreach (var count in new[] { _traffic, _pedestrians, _enemies }) count.CustomParser = ParseCount;
        _frameRate.CustomParser = ParseFrameRate;
        _packageId.Validators.Add(ValidatePackageId);
        _scene.Validators.Add(ValidateScene);
        foreach (var path in new[] { _dataDir, _script, _log, _screenshot, _dumpState }) path.Validators.Add(ValidatePath);
        // An option has to be in this array to be recognised: a field declared above but missing
        // here would have its name rejected on the command line.
        foreach (var option in new Option[] { _dataDir, _configUrl, _packageId, _offline, _headless, _seconds, _scene, _script, _ads, _testAds, _seed, _traffic, _pedestrians, _enemies, _frameRate, _log, _screenshot, _dumpState, _stats })
        {
            _root.Options.Add(option);
        }
    }

    /// <summary>
    /// Parses the arguments. Returns the options to run with, or null when the run must not start: then
    /// <paramref name="exitCode"/> is <see cref="UsageError"/> after an error (written to <paramref name="error"/>),
    /// or the code of a built-in action such as <c>--help</c>.
    /// </summary>
    public LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Bad values do not throw here. They gather in result.Errors, so one run can report
        // several wrong options.
        var result = _root.Parse(args);
        exitCode = 0;
        // Must come before the action check, because a failed parse can carry an action too, and
        // invoking that would replace the messages and the exit code chosen here.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors) error.WriteLine(problem.Message);
            error.WriteLine("Run with --help to see the options.");
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null)
        {
            // --help and --version: let the library print them.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        // The script is parsed before the record is built, so a syntax error in it ends the run
        // with the same exit code as a bad option.
        InputScript script;
        try
        {
            script = result.GetValue(_script) is { } scriptPath ? ScriptParser.ParseFile(scriptPath) : InputScript.Empty;
        }
        catch (ScriptSyntaxException malformed)
        {
            error.WriteLine($"--script: {malformed.Message}");
            exitCode = UsageError;
            return null;
        }
        // Reached only with valid values. The data directory is made absolute against the current
        // directory, while the other file paths are passed on as typed.
        return new LaunchOptions
        {
            DataDirectory = Path.GetFullPath(result.GetValue(_dataDir) ?? LaunchOptions.DefaultDataDirectory()),
            ConfigUrl = result.GetValue(_configUrl),
            PackageId = result.GetValue(_packageId) ?? LaunchOptions.DefaultPackageId,
            Offline = result.GetValue(_offline),
            Headless = result.GetValue(_headless),
            Seconds = result.GetValue(_seconds),
            Scene = result.GetValue(_scene),
            Script = script,
            Ads = result.GetValue(_ads) ?? FillPlan.Always,
            TestAds = result.GetValue(_testAds),
            Seed = result.GetValue(_seed) ?? LaunchOptions.DefaultSeed,
            Traffic = result.GetValue(_traffic) ?? CityPopulationOptions.Default.TrafficCars,
            Pedestrians = result.GetValue(_pedestrians) ?? CityPopulationOptions.Default.Pedestrians,
            Enemies = result.GetValue(_enemies) ?? GameplayScene.DefaultEnemies,
            FrameRate = result.GetValue(_frameRate),
            LogFile = result.GetValue(_log),
            ScreenshotFile = result.GetValue(_screenshot),
            DumpStateFile = result.GetValue(_dumpState),
            Stats = result.GetValue(_stats),
        };
    }

    /// <summary>
    /// Accepts a sign, a decimal point and an exponent in invariant format, so "1.5" and "1e2"
    /// (100) work on any locale and "1,5" does not. The finite check is needed because "NaN" and
    /// "Infinity" parse as doubles, and infinity would pass the test for greater than 0.
    /// </summary>
    private static double? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0)
        {
            return seconds;
        }
        result.AddError($"--seconds expects a number of seconds greater than 0, not '{text}'");
        return null;
    }

    /// <summary>
    /// Takes the whole int range, negatives and 0 included; 2147483648 overflows, so TryParse fails
    /// and the error is added.
    /// </summary>
    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return seed;
        result.AddError($"--seed expects a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'");
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+60" and "59.9" are refused. The range check then
    /// drops 0 and anything above MaxFrameRate.
    /// </summary>
    private static int? ParseFrameRate(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) && rate is >= 1 and <= MaxFrameRate) return rate;
        result.AddError($"--framerate expects a whole number of frames a second from 1 to {MaxFrameRate}, not '{text}'");
        return null;
    }

    /// <summary>
    /// No lower bound is tested because digits-only parsing already refuses "-1". So 0 and 10000
    /// pass, while 10001 fails on the limit.
    /// </summary>
    private static int? ParseCount(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count <= MaxCount) return count;
        // The argument's parent is the option it belongs to, which lets the shared message name
        // --traffic, --pedestrians or --enemies.
        var name = result.Parent is OptionResult option ? option.Option.Name : "the count";
        result.AddError($"{name} expects a whole number from 0 to {MaxCount}, not '{text}'");
        return null;
    }

    private static Uri? ParseConfigUrl(ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            || url.Host.Length == 0 || url.Query.Length > 0 || url.Fragment.Length > 0)
        {
            result.AddError($"--config-url expects an absolute http:// or https:// address with no query, not '{text}'");
            return null;
        }
        // The reader appends "AdsXML/<id>.xml": a base without its last slash would lose a path segment.
        return url.AbsolutePath.EndsWith('/') ? url : new Uri(url.GetLeftPart(UriPartial.Path) + "/");
    }

    /// <summary>
    /// Hands the text to AdsOption and passes its message on. "fill,nofill" gives a plan of two
    /// answers in that order; "fill,,nofill" fails on the empty part between the commas.
    /// </summary>
    private static FillPlan? ParseAds(ArgumentResult result)
    {
        var plan = AdsOption.TryParse(result.Tokens[0].Value, out var problem);
        if (plan == null) result.AddError(problem);
        return plan;
    }

    private static void ValidatePackageId(OptionResult result)
    {
        var id = result.GetValueOrDefault<string?>();
        // The id becomes part of the configuration address, so only the usual package-name form is let through.
        if (id != null && !Application.IsValidPackageId(id))
        {
            result.AddError($"--package-id expects dot-separated names of letters, digits and '_' (such as {LaunchOptions.DefaultPackageId}), not '{id}'");
        }
    }

    /// <summary>
    /// An instance method, unlike the other checks, because the allowed names come from the
    /// constructor. The error lists them all, so the user can pick one.
    /// </summary>
    private void ValidateScene(OptionResult result)
    {
        var name = result.GetValueOrDefault<string?>();
        if (name != null && !_sceneNames.Contains(name))
        {
            result.AddError($"--scene expects one of {string.Join(", ", _sceneNames)}, not '{name}'");
        }
    }

    /// <summary>
    /// Checks only the form of the path, not whether anything exists there. An empty --data-dir has
    /// to stop here, because Path.GetFullPath in Parse throws on an empty string. Which characters
    /// are invalid depends on the operating system.
    /// </summary>
    private static void ValidatePath(OptionResult result)
    {
        var path = result.GetValueOrDefault<string?>();
        if (path == null) return;
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            result.AddError($"{result.Option.Name} expects a file or folder path, not '{path}'");
        }
    }
}
