using Downtown.Engine.Pictures;

namespace Downtown.Engine.Network;

/// <summary>What a finished download produced; made once on the worker thread and never changed after.</summary>
internal sealed record DownloadOutcome(
    DownloadFailure Failure,
    string? Error,
    int StatusCode,
    byte[]? Bytes,
    string? Text,
    Picture? Picture)
{
    public static DownloadOutcome Failed(DownloadFailure failure, string error, int statusCode = 0) =>
        new(failure, error, statusCode, null, null, null);
}
