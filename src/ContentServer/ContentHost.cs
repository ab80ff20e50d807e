using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Downtown.ContentServer;

/// <summary>
/// A static file server on the loopback interface: GET and HEAD of the files under one folder, nothing else.
/// The desktop embeds one as its default configuration server; <c>Program</c> runs one on its own.
/// </summary>
public sealed class ContentHost : IDisposable
{
    private const int PortAttempts = 10;

    private readonly Action<string>? _log;
    private HttpListener? _listener;
    private Task? _acceptLoop;

    /// <param name="log">Receives a line for each request that failed on the server's side; nothing when null.</param>
    public ContentHost(Action<string>? log = null)
    {
        _log = log;
    }

    /// <summary>The folder served; null until started.</summary>
    public string? RootFolder { get; private set; }

    /// <summary>The loopback port listened on; 0 until started.</summary>
    public int Port { get; private set; }

    /// <summary><c>http://127.0.0.1:&lt;port&gt;/</c>; null until started.</summary>
    public string? BaseUrl { get; private set; }

    public bool IsRunning => _listener?.IsListening == true;

    /// <summary>Starts serving <paramref name="rootFolder"/> on <paramref name="port"/> (0: any free port) and returns the base URL.</summary>
    public string Start(string rootFolder, int port = 0)
    {
        if (_listener != null) throw new InvalidOperationException("the content host is already running");
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        var root = Path.GetFullPath(rootFolder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"content folder {root} does not exist");

        var listener = Listen(port, out var boundPort);
        RootFolder = root;
        Port = boundPort;
        BaseUrl = $"http://127.0.0.1:{boundPort}/";
        _listener = listener;
        _acceptLoop = Task.Run(() => AcceptLoop(listener, root));
        return BaseUrl;
    }

    /// <summary>Stops listening; requests in progress are cut off.</summary>
    public void Stop()
    {
        var listener = _listener;
        if (listener == null) return;
        _listener = null;
        listener.Close();
        _acceptLoop?.Wait(TimeSpan.FromSeconds(2));
        _acceptLoop = null;
        BaseUrl = null;
        Port = 0;
    }

    public void Dispose() => Stop();

    private static HttpListener Listen(int port, out int boundPort)
    {
        for (var attempt = 1; ; attempt++)
        {
            boundPort = port != 0 ? port : FreeLoopbackPort();
            var listener = new HttpListener { IgnoreWriteExceptions = true };
            listener.Prefixes.Add($"http://127.0.0.1:{boundPort}/");
            listener.Prefixes.Add($"http://localhost:{boundPort}/");
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (port == 0 && attempt < PortAttempts)
            {
                // Another process took the free port between the probe and the bind; try another.
                listener.Close();
            }
        }
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptLoop(HttpListener listener, string root)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context, root));
        }
    }

    private async Task Handle(HttpListenerContext context, string root)
    {
        var response = context.Response;
        try
        {
            var method = context.Request.HttpMethod;
            if (method != "GET" && method != "HEAD")
            {
                response.AddHeader("Allow", "GET, HEAD");
                await Answer(response, 405, "Method Not Allowed", withBody: true).ConfigureAwait(false);
                return;
            }
            var lookup = ContentPaths.Resolve(root, context.Request.RawUrl ?? "");
            if (lookup.FilePath == null)
            {
                await Answer(response, lookup.Status, StatusText(lookup.Status), withBody: method == "GET").ConfigureAwait(false);
                return;
            }
            await using var file = new FileStream(lookup.FilePath, FileMode.Open, FileAccess.Read, FileShare.Read, 16 * 1024, useAsync: true);
            response.StatusCode = 200;
            response.ContentType = ContentTypes.For(lookup.FilePath);
            response.ContentLength64 = file.Length;
            if (method == "GET") await file.CopyToAsync(response.OutputStream).ConfigureAwait(false);
            response.Close();
        }
        catch (ObjectDisposedException)
        {
            // The listener answered this request itself (a body without a length, say) and closed it.
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The file went away or cannot be read between lookup and open.
            TryAnswer(response, 404, "Not Found", withBody: context.Request.HttpMethod == "GET");
        }
        catch (Exception error)
        {
            _log?.Invoke($"content request {context.Request.RawUrl} failed: {error.GetType().Name}: {error.Message}");
            try
            {
                response.Abort();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }

    private static async Task Answer(HttpListenerResponse response, int status, string text, bool withBody)
    {
        var body = Encoding.UTF8.GetBytes(text + "\n");
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = body.Length;
        if (withBody) await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
        response.Close();
    }

    private static void TryAnswer(HttpListenerResponse response, int status, string text, bool withBody)
    {
        try
        {
            Answer(response, status, text, withBody).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is InvalidOperationException or ObjectDisposedException or HttpListenerException or IOException)
        {
            response.Abort();
        }
    }

    private static string StatusText(int status) => status switch
    {
        400 => "Bad Request",
        403 => "Forbidden",
        _ => "Not Found",
    };
}
