using Downtown.Engine.Logging;

namespace Downtown.Engine.Network;

/// <summary>
/// Text and picture downloads over HTTP(S), polled by routines. Requests run on the thread pool; results are
/// handed to the game on the main thread only, in the order the downloads were started, by
/// <see cref="DeliverCompleted"/> (the windowed host calls it as each frame starts), by
/// <see cref="WaitForPending(TimeSpan)"/> (the headless host calls it before each frame, so downloads take no game time),
/// or when a routine polls its <see cref="Download"/>. Each failure is logged once with its address and reason.
/// Work that handles a download's result off the main thread (a picture's encode and write) is handed to
/// <see cref="Track"/>, and the same waits cover it.
/// </summary>
public sealed class HttpDownloads : IDisposable
{
    private readonly GameLog _log;
    private readonly NetworkStatus _network;
    private readonly HttpFetcher _fetcher;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly List<Download> _undelivered = [];
    private readonly List<Task> _background = [];
    private bool _disposed;

    /// <param name="log">Where failed downloads are reported; written on the main thread only.</param>
    /// <param name="network">Reachability; while offline every new download fails at once.</param>
    /// <param name="settings">Timeout and size caps; the defaults when null.</param>
    /// <param name="handler">The HTTP handler to send through; a plain one that follows no redirects by itself when null.</param>
    public HttpDownloads(GameLog log, NetworkStatus network, DownloadSettings? settings = null, HttpMessageHandler? handler = null)
    {
        _log = log;
        _network = network;
        Settings = settings ?? new DownloadSettings();
        _fetcher = new HttpFetcher(Settings, handler);
    }

    public DownloadSettings Settings { get; }

    /// <summary>Downloads started whose result the game has not been handed yet.</summary>
    public int PendingCount => _undelivered.Count;

    /// <summary>
    /// Work that goes on with a download's result off the main thread. <see cref="WaitForPending(TimeSpan)"/> waits for
    /// it as for a download, so a headless run sees it end before the same frame every time. Main thread only.
    /// </summary>
    public void Track(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _background.RemoveAll(static t => t.IsCompleted);
        // Waited on through a continuation, so work that failed is over like any other and the wait never throws.
        if (!work.IsCompleted) _background.Add(work.ContinueWith(static _ => { }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
    }

    /// <summary>Starts a GET of a text (at most <see cref="DownloadSettings.MaxTextBytes"/>).</summary>
    public Download GetText(string url) => Start(url, wantsPicture: false);

    /// <summary>
    /// Starts a GET of a picture (PNG, JPEG or another format the decoder reads; at most
    /// <see cref="DownloadSettings.MaxPictureBytes"/>), decoded off the main thread within the download's timeout.
    /// </summary>
    public Download GetPicture(string url) => Start(url, wantsPicture: true);

    /// <summary>Hands every finished download to the game, in start order. Main thread only.</summary>
    public void DeliverCompleted()
    {
        for (var i = 0; i < _undelivered.Count;)
        {
            var download = _undelivered[i];
            if (download.HasFinished) Deliver(download);
            else i++;
        }
    }

    /// <summary>
    /// Blocks until every started download and tracked work has finished or <paramref name="limit"/> has passed, then delivers
    /// what finished. Each download ends by its own timeout, so a limit a little above it always suffices.
    /// Returns true when nothing is left pending.
    /// </summary>
    public bool WaitForPending(TimeSpan limit)
    {
        _background.RemoveAll(static t => t.IsCompleted);
        if (_undelivered.Count > 0 || _background.Count > 0)
        {
            Task.WaitAll([.. _undelivered.Select(static d => d.Work), .. _background], limit);
        }
        _background.RemoveAll(static t => t.IsCompleted);
        DeliverCompleted();
        return _undelivered.Count == 0 && _background.Count == 0;
    }

    /// <summary>Waits as long as one download may take (its timeout and a second), which covers every download in flight.</summary>
    public bool WaitForPending() => WaitForPending(Settings.Timeout + TimeSpan.FromSeconds(1));

    /// <summary>Cancels what is still running; those downloads finish with <see cref="DownloadFailure.Cancelled"/>.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        Task.WaitAll([.. _undelivered.Select(static d => d.Work), .. _background], TimeSpan.FromSeconds(1));
        _fetcher.Dispose();
        _shutdown.Dispose();
    }

    /// <summary>Makes one finished download visible and logs its failure; main thread only.</summary>
    internal void Deliver(Download download)
    {
        if (!download.Deliver()) return;
        _undelivered.Remove(download);
        var outcome = download.Outcome!;
        if (outcome.Failure != DownloadFailure.None) _log.Error($"Download failed: {download.Url}: {outcome.Error}");
    }

    private Download Start(string url, bool wantsPicture)
    {
        var download = new Download(this, url ?? "", wantsPicture);
        _undelivered.Add(download);
        if (!TryParse(url, out var address))
        {
            FailAtOnce(download, DownloadFailure.BadAddress, "not an http or https address");
        }
        else if (!_network.IsReachable)
        {
            FailAtOnce(download, DownloadFailure.Offline, "network not reachable");
        }
        else if (_disposed)
        {
            FailAtOnce(download, DownloadFailure.Cancelled, "download service shut down");
        }
        else
        {
            var token = _shutdown.Token;
            download.Work = Task.Run(() => RunAsync(download, address, token));
        }
        return download;
    }

    private async Task RunAsync(Download download, Uri address, CancellationToken token)
    {
        DownloadOutcome outcome;
        try
        {
            outcome = await _fetcher.FetchAsync(address, download.WantsPicture, token).ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            // The fetcher turns failures into outcomes; this only keeps a surprise from leaving a download unfinished.
            outcome = DownloadOutcome.Failed(DownloadFailure.Network, $"download failed: {failure.Message}");
        }
        download.Finish(outcome);
    }

    private void FailAtOnce(Download download, DownloadFailure failure, string error)
    {
        download.Finish(DownloadOutcome.Failed(failure, error));
        Deliver(download);
    }

    private static bool TryParse(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
