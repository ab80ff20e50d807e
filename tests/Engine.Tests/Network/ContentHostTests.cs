/*
 * Sends real HTTP requests to a ContentHost and checks which files it serves and which requests it
 * refuses. The ContentFolder fixture is created once for the class, so the cases share one running
 * server and one folder, and files a test adds stay there for later cases. Ordinary requests go
 * through HttpClient; targets that must arrive unaltered go through RawGet, which writes the
 * request over a plain socket.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Downtown.ContentServer;

namespace Downtown.Engine.Tests.Network;

public sealed class ContentHostTests(ContentFolder content) : IClassFixture<ContentFolder>
{
    /// <summary>
    /// Static because xUnit creates the class anew for each case; one client and its connections
    /// serve them all.
    /// </summary>
    private static readonly HttpClient _client = new();

    [Theory]
    [InlineData("AdsXML/com.downtown.game.xml", "application/xml")]
    [InlineData("promo/game1.png", "image/png")]
    [InlineData("data.json", "application/json")]
    [InlineData("promo/notes.txt", "text/plain")]
    public async Task Get_serves_the_file_with_its_content_type(string path, string mediaType)
    {
        using var response = await _client.GetAsync(content.BaseUrl + path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(mediaType, response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(File.ReadAllBytes(content.Site(path.Split('/'))), await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public void Start_on_port_zero_takes_a_free_loopback_port()
    {
        Assert.StartsWith("http://127.0.0.1:", content.BaseUrl);
        Assert.EndsWith("/", content.BaseUrl);
        // Port must report the port the system picked, not the zero that asked for it.
        Assert.NotEqual(0, content.Host.Port);
        Assert.True(content.Host.IsRunning);
    }

    [Fact]
    public async Task Head_gives_the_length_without_the_body()
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, content.BaseUrl + "AdsXML/com.downtown.game.xml");
        using var response = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The header announces the document's full size although no body follows.
        Assert.Equal(Encoding.UTF8.GetByteCount(ContentFolder.Document), response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public async Task Other_methods_are_refused_with_405(string method)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), content.BaseUrl + "AdsXML/com.downtown.game.xml")
        {
            Content = new StringContent("<Root/>"),
        };
        using var response = await _client.SendAsync(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // .NET files Allow under the content headers, so it is read from there and not from
        // response.Headers.
        Assert.Contains("GET", response.Content.Headers.Allow);
        // A refusal must also leave the file untouched, which matters for PUT and DELETE.
        Assert.Equal(ContentFolder.Document, File.ReadAllText(content.Site("AdsXML", "com.downtown.game.xml")));
    }

    /// <summary>
    /// Rows spell the way out in plain and percent-encoded form (%2e is a dot, %2f a slash, %5c a
    /// backslash), as an absolute path or as a full URL. The last three stay inside the folder but
    /// name a hidden file or a directory.
    /// </summary>
    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/AdsXML/../../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/%2E%2E%2Fsecret.txt")]
    [InlineData("/AdsXML/..%2f..%2fsecret.txt")]
    [InlineData("/AdsXML%5c..%5c..%5csecret.txt")]
    [InlineData("/{secret}")]
    [InlineData("/%2F{secret}")]
    [InlineData("//{secret}")]
    [InlineData("http://127.0.0.1/../secret.txt")]
    [InlineData("/.hidden")]
    [InlineData("/")]
    [InlineData("/AdsXML/")]
    public async Task Paths_outside_the_folder_or_to_no_file_are_refused(string target)
    {
        // Exists inside the served folder, so the "/.hidden" case is refused for its name and not
        // because the file is missing.
        File.WriteAllText(content.Site(".hidden"), ContentFolder.Secret);
        // The leading slash is trimmed so that each row decides which slashes, plain or encoded,
        // come before the absolute path.
        var (status, body) = await RawGet(target.Replace("{secret}", content.SecretPath.TrimStart('/')));

        // Any of the three refusals will do; the check below, that the secret does not appear,
        // runs over headers and body together.
        Assert.True(status is 400 or 403 or 404, $"status {status} for {target}");
        Assert.DoesNotContain(ContentFolder.Secret, body);
    }

    [Theory]
    [InlineData("escape.txt", "")]
    [InlineData("sibling.txt", "site-x")]
    public async Task A_link_inside_the_folder_that_points_outside_is_refused(string name, string besideFolder)
    {
        // "site-x" beside "site" starts with the same letters: only a whole folder name counts as inside.
        var outside = Path.Combine(Path.GetDirectoryName(content.SecretPath)!, besideFolder, "secret.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        // The target is written before the link is checked, because File.Exists follows a link and
        // is false when its target is missing.
        File.WriteAllText(outside, ContentFolder.Secret);
        var link = content.Site("promo", name);
        // CreateSymbolicLink throws when the path is taken, so a link that already exists is
        // reused.
        if (!File.Exists(link)) File.CreateSymbolicLink(link, outside);

        var (status, body) = await RawGet("/promo/" + name);

        // Unlike the path cases, a link that leads outside must give exactly 403.
        Assert.Equal(403, status);
        Assert.DoesNotContain(ContentFolder.Secret, body);
    }

    [Fact]
    public async Task The_server_stops_listening_when_stopped()
    {
        // Uses a host of its own, since stopping the shared one would break the other cases.
        using var host = new ContentHost();
        var baseUrl = host.Start(content.Site());
        host.Stop();

        // With nothing listening the connection fails, and HttpClient reports that as
        // HttpRequestException.
        await Assert.ThrowsAsync<HttpRequestException>(() => _client.GetAsync(baseUrl + "data.json"));
        Assert.False(host.IsRunning);
    }

    // HttpClient would tidy dot segments away, so the request line goes out exactly as written.
    private async Task<(int Status, string Body)> RawGet(string target)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, content.Host.Port);
        var stream = socket.GetStream();
        stream.ReadTimeout = 10_000;
        // "Connection: close" makes the server end the connection after answering; ReadToEndAsync
        // below returns only once that happens.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1:{content.Host.Port}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var answer = await reader.ReadToEndAsync();
        var statusLine = answer.Split("\r\n")[0].Split(' ');
        // The status is the second word of a line such as "HTTP/1.1 404 Not Found". Body holds the
        // whole answer, status line and headers included.
        return (int.Parse(statusLine[1], System.Globalization.CultureInfo.InvariantCulture), answer);
    }
}
