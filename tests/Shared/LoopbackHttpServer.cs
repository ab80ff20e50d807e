using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Downtown.Tests.Shared;

/// <summary>
/// An HTTP/1.1 server on the loopback interface for the tests. Its answers come either from a table a test fills
/// per path (with the ways a server goes wrong: an error status, no answer at all, a body cut off half-way) or,
/// for answers a well-behaved server never gives, as raw bytes chosen from the request target, where null means
/// saying nothing until the server is disposed.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, byte[]?> _answer;
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];
    private readonly Task _loop;
    private int _requests;

    /// <summary>A server that answers from the table <see cref="Serve(string, byte[], int, Mode, string)"/> fills, 404 elsewhere.</summary>
    public LoopbackHttpServer()
        : this(null)
    {
    }

    /// <summary>A server that answers each request with the raw bytes <paramref name="answer"/> gives for its target.</summary>
    public LoopbackHttpServer(Func<string, byte[]?>? answer)
    {
        _answer = answer ?? FromTable;
        _listener.Start();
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

    /// <summary>How many requests have been read so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>A whole response with a status line, extra header lines and a body.</summary>
    public static byte[] Response(string statusLine, string headers = "", byte[]? body = null)
    {
        body ??= [];
        var head = $"HTTP/1.1 {statusLine}\r\n{headers}Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    /// <summary>A body with no length given, ended by closing the connection.</summary>
    public static byte[] Unsized(byte[] body) => [.. Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), .. body];

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public void Serve(string path, byte[] body, int status = 200, Mode mode = Mode.Normal, string contentType = "text/xml; charset=utf-8") =>
        _answers[path] = new Answer(status, body, mode, contentType);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients) client.Dispose();
        }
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

    private byte[]? FromTable(string path)
    {
        var answer = _answers.TryGetValue(path, out var found) ? found : new Answer(404, Encoding.UTF8.GetBytes("not found"), Mode.Normal, "text/plain; charset=utf-8");
        if (answer.Mode == Mode.Silent) return null;
        var whole = Response($"{answer.Status} {(answer.Status < 400 ? "OK" : "Error")}", $"Content-Type: {answer.ContentType}\r\n", answer.Body);
        return answer.Mode == Mode.CutOff ? whole[..(whole.Length - answer.Body.Length + answer.Body.Length / 10)] : whole;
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
            lock (_clients) _clients.Add(client);
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var target = await ReadRequestTarget(stream);
            Interlocked.Increment(ref _requests);
            var answer = _answer(target);
            // No answer: the connection stays open and quiet until the server is disposed.
            if (answer == null) return;
            await stream.WriteAsync(answer, _stop.Token);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception error) when (error is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client gave up first, which is what some tests are about, or the server is stopping.
        }
    }

    private async Task<string> ReadRequestTarget(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && received.Length < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }

    private sealed record Answer(int Status, byte[] Body, Mode Mode, string ContentType);
}
