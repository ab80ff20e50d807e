using System.Text.RegularExpressions;
using Downtown.Engine.Logging;

namespace Downtown.Engine.App;

/// <summary>
/// The application as the game sees it: its package identifier, its persistent data directory (made at start),
/// opening links (http, https and market only; in a headless run only logged), quitting, and the screen's
/// sleep timeout. The host reads <see cref="QuitRequested"/> and <see cref="SleepTimeout"/>.
/// </summary>
public sealed partial class Application
{
    public const string DefaultPackageId = "com.downtown.game";

    private readonly GameLog _log;
    private readonly IUrlOpener? _urlOpener;

    /// <param name="log">Where opened and refused links and the quit are reported.</param>
    /// <param name="dataDirectory">The persistent data directory; made when missing (an IOException says why it cannot be).</param>
    /// <param name="packageId">Dot-separated letters, digits and underscores; anything else is refused with an ArgumentException.</param>
    /// <param name="isHeadless">True for runs without a window: links are logged, never opened.</param>
    /// <param name="urlOpener">What opens links in a windowed run; <see cref="ProcessUrlOpener"/> when null.</param>
    public Application(GameLog log, string dataDirectory, string packageId = DefaultPackageId, bool isHeadless = false, IUrlOpener? urlOpener = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        // The identifier goes into the configuration address and the store link, so it may not carry path or query text.
        if (!IsValidPackageId(packageId)) throw new ArgumentException($"'{packageId}' is not a package identifier (like {DefaultPackageId})", nameof(packageId));
        _log = log;
        PackageId = packageId;
        IsHeadless = isHeadless;
        _urlOpener = isHeadless ? null : urlOpener ?? new ProcessUrlOpener();
        DataDirectory = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(DataDirectory);
    }

    /// <summary>Raised once, when <see cref="Quit"/> is first called.</summary>
    public event Action? Quitting;

    public string PackageId { get; }

    /// <summary>Full path of the persistent data directory.</summary>
    public string DataDirectory { get; }

    public bool IsHeadless { get; }

    /// <summary>True once the game asked to quit; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The screen's sleep timeout that the game asks for; the desktop applies it.</summary>
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>True for identifiers like <c>com.downtown.game</c>.</summary>
    public static bool IsValidPackageId(string? packageId) => packageId is { Length: > 0 and <= 255 } && PackageIdPattern().IsMatch(packageId);

    /// <summary>Opens a web or store link with the system; any other link is refused with a log line. True when it was opened (or, headless, logged).</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out var reason))
        {
            _log.Error($"Refused to open URL {url}: {reason}");
            return false;
        }
        _log.Info($"Opening URL {url}");
        if (_urlOpener == null) return true;
        try
        {
            _urlOpener.Open(url);
            return true;
        }
        catch (Exception failure)
        {
            _log.Error($"Could not open URL {url}: {failure.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to end the run.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _log.Info("Quit requested");
        Quitting?.Invoke();
    }

    [GeneratedRegex(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*\z")]
    private static partial Regex PackageIdPattern();
}
