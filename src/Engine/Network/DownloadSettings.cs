namespace Downtown.Engine.Network;

/// <summary>Limits every download keeps to; the defaults suit configuration documents and promo pictures.</summary>
public sealed record DownloadSettings
{
    /// <summary>Longest a download may take, redirects and body included.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest text body accepted (a configuration document is a few kilobytes).</summary>
    public long MaxTextBytes { get; init; } = 256 * 1024;

    /// <summary>Largest picture body accepted, before decoding.</summary>
    public long MaxPictureBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>Most redirects followed before the download gives up.</summary>
    public int MaxRedirects { get; init; } = 5;
}
