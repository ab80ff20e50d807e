/*
 * Serves scripted HTTP answers to code under test over real sockets. A background loop accepts
 * connections and gives each its own task, which reads the request's path, looks up the answer
 * stored by Serve, writes it and closes the connection. Test thread and tasks share the answer
 * table and the request counter, so both are built for concurrent use. Dispose cancels one token
 * that ends the loop and any pending wait or write.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Downtown.Game.Tests.Ads;

/// <summary>
/// A tiny HTTP/1.1 server on the loopback interface whose answers a test scripts per path, including the ways a
/// server goes wrong: an error status, no answer at all, a connection closed half-way through the body.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener;
    /// <summary>
    /// Keyed by the path as it stands in the request line, with its leading slash and matched by
    /// case. Tests may change it while requests are being handled.
    /// </summary>
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private int _requests;

    public LocalHttpServer()
    {
        // Port 0 lets the system pick a free port, so servers in parallel tests don't collide. The
        // number is known only after Start, which is why BaseUrl is built below it.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        // Ends with a slash: BaseUrl + "a.xml" asks for the path "/a.xml", and that is the key to
        // pass to Serve.
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
        _loop = Task.Run(AcceptLoop);
    }

    public enum Mode
    {
        Normal,

        /// <summary>Reads the request and never answers.</summary>
        Silent,

        /// <summary>Promises the whole body, sends a tenth of it, and closes.</summary>
        CutOff,
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Counts every request read, including those answered 404 or never answered. It rises before
    /// the answer is written, so a client holding an answer has already been counted.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public void Serve(string path, byte[] body, int status = 200, Mode mode = Mode.Normal, string contentType = "text/xml; charset=utf-8") =>
        _answers[path] = new Answer(status, body, mode, contentType);

    public void Dispose()
    {
        // Cancelling comes first, so the loop and silent handlers wake up. The token source is
        // disposed last, because the loop still reads it until it has ended.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by its listener being stopped.
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a silent or slow connection doesn't keep the next one from being
            // accepted.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                Interlocked.Increment(ref _requests);
                var answer = _answers.TryGetValue(path, out var found) ? found : new Answer(404, Encoding.UTF8.GetBytes("not found"), Mode.Normal, "text/plain; charset=utf-8");
                if (answer.Mode == Mode.Silent)
                {
                    // Holds the connection open until the server stops; the cancellation then
                    // throws and is caught below. A client meanwhile sees no answer and runs into
                    // its own timeout.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                // Content-Length always gives the full body size, even for CutOff, so the client
                // can tell that the body it received is incomplete.
                var head = $"HTTP/1.1 {answer.Status} {(answer.Status < 400 ? "OK" : "Error")}\r\n" +
                           $"Content-Type: {answer.ContentType}\r\n" +
                           $"Content-Length: {answer.Body.Length}\r\n" +
                           "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                // Integer division: a body of 1005 bytes sends 100, and one under 10 bytes sends
                // only the headers.
                var sent = answer.Mode == Mode.CutOff ? answer.Body.Length / 10 : answer.Body.Length;
                await stream.WriteAsync(answer.Body.AsMemory(0, sent), _stop.Token);
                await stream.FlushAsync(_stop.Token);
            }
            catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    /// <summary>
    /// Collects bytes until the blank line that ends the headers, or until the client closes. From
    /// "GET /a.xml HTTP/1.1" it returns "/a.xml"; with nothing received the line has a single part
    /// and "/" is returned.
    /// </summary>
    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        while (!EndsWithBlankLine(received))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            // Headers may arrive in several pieces, so each is copied out before the buffer is
            // filled again.
            received.AddRange(buffer.AsSpan(0, read).ToArray());
        }
        var firstLine = Encoding.ASCII.GetString([.. received]).Split("\r\n")[0];
        var parts = firstLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    /// <summary>
    /// The count check comes first because bytes[^4] would throw on a shorter list.
    /// </summary>
    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    private sealed record Answer(int Status, byte[] Body, Mode Mode, string ContentType);
}
