using Downtown.Engine.Pictures;

namespace Downtown.Engine.Network;

/// <summary>
/// One download, polled by a routine (<c>yield return Wait.Until(() => download.IsDone)</c>). The work runs on a
/// thread-pool thread, but the result shows here only on the main thread: when the host delivers finished
/// downloads at the start of a frame, or when this handle is polled. Read it from the main thread only.
/// </summary>
public sealed class Download
{
    private readonly HttpDownloads _owner;
    private DownloadOutcome? _finished;
    private DownloadOutcome? _visible;

    internal Download(HttpDownloads owner, string url, bool wantsPicture)
    {
        _owner = owner;
        Url = url;
        WantsPicture = wantsPicture;
    }

    /// <summary>The address as it was asked for.</summary>
    public string Url { get; }

    /// <summary>True for <see cref="HttpDownloads.GetPicture"/>, whose body is decoded into <see cref="Picture"/>.</summary>
    public bool WantsPicture { get; }

    /// <summary>True once the download has finished, with a result or an error.</summary>
    public bool IsDone => Seen() != null;

    /// <summary>True once done without an error.</summary>
    public bool Succeeded => Seen() is { Failure: DownloadFailure.None };

    /// <summary>Why it failed, as a short text; null while running and on success.</summary>
    public string? Error => Seen()?.Error;

    /// <summary>Why it failed, as a kind the caller can branch on.</summary>
    public DownloadFailure Failure => Seen()?.Failure ?? DownloadFailure.None;

    /// <summary>The HTTP status of the last answer; 0 before one arrived or when none did.</summary>
    public int StatusCode => Seen()?.StatusCode ?? 0;

    /// <summary>The body, once succeeded.</summary>
    public byte[]? Bytes => Seen()?.Bytes;

    /// <summary>The body as text (by its byte-order mark, the answer's charset, its XML declaration's encoding, else UTF-8), once a text download succeeded.</summary>
    public string? Text => Seen()?.Text;

    /// <summary>The decoded picture, once a picture download succeeded.</summary>
    public Picture? Picture => Seen()?.Picture;

    /// <summary>The worker has finished, whether or not the game has seen it yet.</summary>
    internal bool HasFinished => Volatile.Read(ref _finished) != null;

    /// <summary>The game has seen the result.</summary>
    internal bool IsDelivered => _visible != null;

    internal Task Work { get; set; } = Task.CompletedTask;

    /// <summary>Called once by the worker thread with the final result.</summary>
    internal void Finish(DownloadOutcome outcome) => Volatile.Write(ref _finished, outcome);

    /// <summary>Makes the finished result visible; main thread only. True the one time it does.</summary>
    internal bool Deliver()
    {
        if (_visible != null) return false;
        var finished = Volatile.Read(ref _finished);
        if (finished == null) return false;
        _visible = finished;
        return true;
    }

    internal DownloadOutcome? Outcome => _visible;

    private DownloadOutcome? Seen()
    {
        if (_visible == null && HasFinished) _owner.Deliver(this);
        return _visible;
    }
}
