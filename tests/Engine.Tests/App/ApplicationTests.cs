/*
 * Checks how Application treats links, quitting, its data directory and its package id. Each test
 * builds its own Application, several of them through Windowed(), which plugs in a RecordingOpener
 * so that an accepted link lands in a list instead of a real browser. Outcomes are then read from
 * the return value, that list and the captured log lines. xUnit creates a new instance for every
 * test case, so the folder, log and opener are never shared, and Dispose runs after each case.
 */
using Downtown.Engine.App;
using Downtown.Engine.Tests.Persistence;

namespace Downtown.Engine.Tests.App;

public sealed class ApplicationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogLines _log = new();
    private readonly RecordingOpener _opener = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("http://example.org/privacy")]
    [InlineData("https://example.org/developer?id=7&x=y")]
    [InlineData("market://details?id=com.downtown.game")]
    [InlineData("HTTPS://EXAMPLE.ORG/")]
    public void Web_and_store_links_are_handed_to_the_opener_unchanged(string url)
    {
        var application = Windowed();

        Assert.True(application.OpenUrl(url));

        // Compares the exact string, so the upper-case HTTPS link must be accepted without being
        // lower-cased or normalised on the way.
        Assert.Equal([url], _opener.Opened);
        Assert.Contains($"Opening URL {url}", _log.Lines.Single());
    }

    /// <summary>
    /// The refused cases mix foreign schemes, text with no scheme, and web schemes with a bad
    /// remainder: one lacks the slashes, one holds a space, one a line break.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("/etc/passwd")]
    [InlineData("http:example.org")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    public void Other_links_are_refused_with_a_log_line_and_never_opened(string url)
    {
        var application = Windowed();

        Assert.False(application.OpenUrl(url));

        Assert.Empty(_opener.Opened);
        Assert.Contains("Refused to open URL", _log.Errors.Single());
    }

    [Fact]
    public void A_headless_run_only_logs_the_link()
    {
        var application = new Application(_log.Log, _folder.Path, isHeadless: true, urlOpener: _opener);

        // Headless still answers true although nothing is opened, so a caller cannot tell the two
        // modes apart by the result.
        Assert.True(application.OpenUrl("market://details?id=com.downtown.game"));

        Assert.Empty(_opener.Opened);
        Assert.Equal("0.000 INFO Opening URL market://details?id=com.downtown.game", _log.Lines.Single());
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        // Nothing was created at this path, so starting the program fails; that failure has to
        // surface as false and one error line, not as an exception.
        var application = new Application(_log.Log, _folder.Path, urlOpener: new ProcessUrlOpener(_folder.At("no-such-program")));

        Assert.False(application.OpenUrl("https://example.org/"));

        Assert.Contains("Could not open URL https://example.org/", _log.Errors.Single());
    }

    [Fact]
    public void Quit_is_requested_once_and_announced_once()
    {
        var application = Windowed();
        var announced = 0;
        application.Quitting += () => announced++;

        application.Quit();
        application.Quit();

        Assert.True(application.QuitRequested);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void The_data_directory_is_made_at_start_and_the_package_id_has_its_default()
    {
        // Two missing levels, so the constructor has to create the parent folder as well.
        var dataDirectory = _folder.At("nested", "downtown");

        var application = new Application(_log.Log, dataDirectory, isHeadless: true);

        Assert.True(Directory.Exists(dataDirectory));
        Assert.Equal(Path.GetFullPath(dataDirectory), application.DataDirectory);
        Assert.Equal("com.downtown.game", application.PackageId);
        Assert.Equal(SleepTimeout.SystemSetting, application.SleepTimeout);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../../etc")]
    [InlineData("com.game/AdsXML")]
    [InlineData("com.game?x=1")]
    [InlineData("com..game")]
    [InlineData("com.game\n")]
    public void A_package_id_that_could_change_an_address_is_refused(string packageId)
    {
        // The constructor itself must throw. The case ending in a newline matters because $ in a
        // .NET regular expression also matches just before a final newline.
        Assert.Throws<ArgumentException>(() => new Application(_log.Log, _folder.Path, packageId, isHeadless: true));
    }

    private Application Windowed() => new(_log.Log, _folder.Path, urlOpener: _opener);

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }
}
