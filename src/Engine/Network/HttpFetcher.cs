/*
 * Carries one HTTP GET from its address to a finished DownloadOutcome; HttpDownloads awaits
 * FetchAsync for this on a pool thread. FetchAsync starts the deadline and maps exceptions to
 * outcomes, FetchFollowingRedirects sends requests until an answer is no redirect, and ReadBody
 * collects the bytes and hands them to TextBody or PngCodec. Refusals found by checking an answer
 * carry its HTTP status, while those made from exceptions carry 0. Downloads share only the client
 * and the settings; the rest is held in locals, so several can run on one instance.
 */
using System.Net;
using Downtown.Engine.Pictures;

namespace Downtown.Engine.Network;

/// <summary>
/// The worker side of a download: follows redirects itself (so a change of scheme is seen and refused),
/// keeps to the timeout and the size cap, and turns every failure into an outcome, never an exception.
/// </summary>
internal sealed class HttpFetcher : IDisposable
{
    private const int BufferSize = 16 * 1024;

    private readonly HttpClient _client;
    private readonly DownloadSettings _settings;

    public HttpFetcher(DownloadSettings settings, HttpMessageHandler? handler = null)
    {
        _settings = settings;
        // With automatic redirects on, the loop below would see just the final answer and its
        // scheme and count checks would be skipped, so a handler passed in must have them off too.
        handler ??= new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None };
        // The per-download deadline below is the only timeout; the client's own would hide which one fired.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public async Task<DownloadOutcome> FetchAsync(Uri address, bool wantsPicture, CancellationToken shutdown)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
        // Started once, before the first request, so redirects, body and decoding share one
        // budget: of 10 s, a redirect that took 6 s leaves 4 s.
        deadline.CancelAfter(_settings.Timeout);
        try
        {
            return await FetchFollowingRedirects(address, wantsPicture, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            // The filter asks the shutdown token itself, so when shutdown and deadline have both
            // fired, the result is Cancelled, not Timeout.
            return DownloadOutcome.Failed(DownloadFailure.Cancelled, "download cancelled");
        }
        catch (OperationCanceledException)
        {
            return DownloadOutcome.Failed(DownloadFailure.Timeout, $"timed out after {_settings.Timeout.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException failure)
        {
            return DownloadOutcome.Failed(DownloadFailure.Network, $"network error: {failure.Message}");
        }
        catch (Exception failure)
        {
            // Sockets and streams have more ways to fail than they document; none may reach the game.
            return DownloadOutcome.Failed(DownloadFailure.Network, $"network error: {failure.GetType().Name}: {failure.Message}");
        }
    }

    public void Dispose() => _client.Dispose();

    private async Task<DownloadOutcome> FetchFollowingRedirects(Uri address, bool wantsPicture, CancellationToken token)
    {
        var current = address;
        for (var redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, current);
            // Returns once the headers are in, so ReadBody can apply the cap before the body is
            // buffered.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                var location = response.Headers.Location;
                if (location == null) return DownloadOutcome.Failed(DownloadFailure.BadRedirect, $"redirect {status} without a location", status);
                var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                // Any change is refused, even from http to https.
                if (next.Scheme != address.Scheme)
                {
                    return DownloadOutcome.Failed(DownloadFailure.BadRedirect, $"redirect from {address.Scheme} to another scheme ({next.Scheme})", status);
                }
                // Here redirects counts those already followed: with a maximum of 5, the sixth
                // redirect answer fails, after six requests.
                if (redirects >= _settings.MaxRedirects)
                {
                    return DownloadOutcome.Failed(DownloadFailure.BadRedirect, $"more than {_settings.MaxRedirects} redirects", status);
                }
                current = next;
                continue;
            }
            if (status >= 400) return DownloadOutcome.Failed(DownloadFailure.HttpStatus, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            if (status < 200) return DownloadOutcome.Failed(DownloadFailure.Network, $"unexpected HTTP status {status}", status);
            return await ReadBody(response, wantsPicture, token).ConfigureAwait(false);
        }
    }

    private async Task<DownloadOutcome> ReadBody(HttpResponseMessage response, bool wantsPicture, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        var cap = wantsPicture ? _settings.MaxPictureBytes : _settings.MaxTextBytes;
        var tooLarge = $"body larger than the {cap} byte cap";
        // Without a Content-Length the comparison with null is false, and the read loop does the
        // checking. A body of exactly the cap passes.
        if (response.Content.Headers.ContentLength > cap) return DownloadOutcome.Failed(DownloadFailure.TooLarge, tooLarge, status);

        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var collected = new MemoryStream();
        var buffer = new byte[BufferSize];
        int read;
        // Ends when a read returns 0. With a cap of 262144 and 250000 bytes held, a read of 16384
        // would make 266384 and is refused unwritten.
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            // A missing or lying Content-Length is caught here, before the memory is spent.
            if (collected.Length + read > cap) return DownloadOutcome.Failed(DownloadFailure.TooLarge, tooLarge, status);
            collected.Write(buffer, 0, read);
        }
        var bytes = collected.ToArray();

        if (!wantsPicture)
        {
            return TextBody.TryDecode(bytes, response.Content.Headers.ContentType?.CharSet, out var text, out var unknown)
                ? new DownloadOutcome(DownloadFailure.None, null, status, bytes, text, null)
                : DownloadOutcome.Failed(DownloadFailure.UnknownEncoding, unknown, status);
        }
        // The decode runs on a task of its own so the download's deadline still holds: a decoder that never
        // returns costs a pool thread, never the game.
        var decoding = Task.Run(() => Decode(bytes, status), CancellationToken.None);
        // When the token fires first, this throws and FetchAsync reports Timeout or Cancelled; the
        // decode runs on and its result is dropped.
        return await decoding.WaitAsync(token).ConfigureAwait(false);
    }

    private static DownloadOutcome Decode(byte[] bytes, int status) =>
        PngCodec.TryDecode(bytes, out var picture, out var error)
            ? new DownloadOutcome(DownloadFailure.None, null, status, bytes, null, picture)
            : DownloadOutcome.Failed(DownloadFailure.NotAPicture, error, status);
}
