/*
 * Runs HttpDownloads against real HTTP servers on the loopback address: the content server of the
 * class fixture, or a small server whose handler plays one behaviour for one test. The usual path
 * is to build a downloader with Downloads(), start GetText or GetPicture, block in WaitForPending
 * and then read the Download that was returned. Results are read only after that wait, except
 * where the request must be refused before anything is sent. Failures are checked both on the
 * Download and in the captured log.
 */
using System.Text;
using Downtown.Engine.Network;
using Downtown.Engine.Pictures;
using Downtown.Engine.Tests.Persistence;

namespace Downtown.Engine.Tests.Network;

/// <summary>
/// xUnit builds a new instance for each test case, so the log, the network switch and the owned
/// list start fresh, while the one ContentFolder serves every case of the class. A test must
/// therefore not change what that folder holds.
/// </summary>
public sealed class HttpDownloadsTests(ContentFolder content) : IClassFixture<ContentFolder>, IDisposable
{
    /// <summary>
    /// A ceiling and not a delay: WaitForPending returns as soon as the work is done. It has to
    /// stay far above the 300 ms timeout set in the silent-server test, so that the download gives
    /// up before the wait does.
    /// </summary>
    private static readonly TimeSpan _waitLimit = TimeSpan.FromSeconds(20);

    private readonly LogLines _log = new();
    private readonly NetworkStatus _network = new();
    /// <summary>
    /// Filled by Downloads() and emptied of its duties in Dispose, so tests need not dispose the
    /// downloaders themselves. Servers declared with using inside a test are gone before these are
    /// disposed.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var owned in _owned) owned.Dispose();
    }

    [Fact]
    public void A_text_download_delivers_the_document()
    {
        var downloads = Downloads();
        // The path is appended with no slash between, so BaseUrl has to end in one.
        var download = downloads.GetText(content.BaseUrl + "AdsXML/com.downtown.game.xml");

        Assert.True(downloads.WaitForPending(_waitLimit));

        Assert.True(download.IsDone);
        Assert.True(download.Succeeded);
        Assert.Null(download.Error);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal(ContentFolder.Document, download.Text);
        Assert.Equal(0, downloads.PendingCount);
        // A success must leave no line of any level in the log, which is stricter than having no
        // errors.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_picture_download_delivers_the_decoded_picture()
    {
        var downloads = Downloads();
        var download = downloads.GetPicture(content.BaseUrl + "promo/game1.png");

        downloads.WaitForPending(_waitLimit);

        Assert.True(download.Succeeded);
        Assert.Equal((3, 2), (download.Picture!.Width, download.Picture.Height));
        // The right size alone would not show that the content was decoded, so the first four
        // entries of Pixels are compared too.
        Assert.Equal([200, 10, 10, 255], download.Picture.Pixels[..4]);
    }

    /// <summary>
    /// The last row asks for the same XML document that downloads well as text, so its failure can
    /// come only from treating the body as a picture and not from the transfer.
    /// </summary>
    [Theory]
    [InlineData("AdsXML/missing.xml", false, DownloadFailure.HttpStatus)]
    [InlineData("big.xml", false, DownloadFailure.TooLarge)]
    [InlineData("promo/notes.txt", true, DownloadFailure.NotAPicture)]
    [InlineData("AdsXML/com.downtown.game.xml", true, DownloadFailure.NotAPicture)]
    public void A_failed_download_reports_why_and_logs_its_address(string path, bool picture, DownloadFailure expected)
    {
        var downloads = Downloads();
        var url = content.BaseUrl + path;
        var download = picture ? downloads.GetPicture(url) : downloads.GetText(url);

        downloads.WaitForPending(_waitLimit);

        AssertFailed(download, expected);
        // Both conditions sit in one predicate, so the address and the reason must appear in the
        // same log line.
        Assert.Contains(_log.Errors, l => l.Contains(url, StringComparison.Ordinal) && l.Contains(download.Error!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_404_keeps_its_status_for_the_caller()
    {
        var downloads = Downloads();
        var download = downloads.GetText(content.BaseUrl + "AdsXML/com.other.game.xml");

        downloads.WaitForPending(_waitLimit);

        Assert.Equal(404, download.StatusCode);
        Assert.Contains("404", download.Error);
    }

    [Fact]
    public void A_server_that_never_answers_fails_at_the_configured_timeout()
    {
        // A handler that returns null sends no answer, which leaves the client waiting until its
        // own timeout.
        using var silent = new LoopbackHttpServer(_ => null);
        var downloads = Downloads(new DownloadSettings { Timeout = TimeSpan.FromMilliseconds(300) });
        var download = downloads.GetText(silent.BaseUrl + "AdsXML/com.downtown.game.xml");

        // True here means the download ended by itself within the 20 seconds; a download that
        // ignored its 300 ms timeout would make this false.
        Assert.True(downloads.WaitForPending(_waitLimit));

        AssertFailed(download, DownloadFailure.Timeout);
    }

    [Fact]
    public void A_body_without_a_length_is_cut_off_at_the_cap()
    {
        // The body is 64 KiB against a cap of 16 KiB and is sent without a length, so the excess
        // shows only by counting bytes as they arrive.
        using var endless = new LoopbackHttpServer(_ => LoopbackHttpServer.Unsized(new byte[64 * 1024]));
        var downloads = Downloads(new DownloadSettings { MaxTextBytes = 16 * 1024 });
        var download = downloads.GetText(endless.BaseUrl + "doc.xml");

        downloads.WaitForPending(_waitLimit);

        AssertFailed(download, DownloadFailure.TooLarge);
    }

    /// <summary>
    /// The cap is inclusive: 16384 bytes pass and 16385 are refused. Each size is sent with and
    /// without a length, because a client may learn the size from the header in one case and only
    /// from reading in the other.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    public void A_body_of_exactly_the_cap_is_accepted_and_one_byte_more_is_refused(bool sized, int overCap, bool accepted)
    {
        const int Cap = 16 * 1024;
        // An ASCII letter is one byte and one character, so the cap in bytes can be compared with
        // Text.Length below.
        var body = Encoding.ASCII.GetBytes(new string('x', Cap + overCap));
        using var server = new LoopbackHttpServer(_ => sized ? LoopbackHttpServer.Response("200 OK", body: body) : LoopbackHttpServer.Unsized(body));
        var downloads = Downloads(new DownloadSettings { MaxTextBytes = Cap });
        var download = downloads.GetText(server.BaseUrl + "doc.xml");

        downloads.WaitForPending(_waitLimit);

        if (accepted) Assert.Equal(Cap, download.Text?.Length);
        else AssertFailed(download, DownloadFailure.TooLarge);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Redirects_are_followed_up_to_the_limit_and_the_first_one_past_it_is_refused(int pastTheLimit)
    {
        // Derived from the default settings, so the test follows the limit if that default
        // changes. Downloads() is called without settings below and must use the same default.
        var hops = new DownloadSettings().MaxRedirects + pastTheLimit;
        using var chain = new LoopbackHttpServer(target =>
        {
            // The target "/hop/3" splits into "", "hop" and "3", giving 3, and the answer then
            // points to /hop/4. Counting from 0 while hop < hops yields exactly hops redirects
            // before "arrived". The Location is relative, so the client must also resolve it
            // against the current address.
            var hop = int.Parse(target.Split('/')[^1], System.Globalization.CultureInfo.InvariantCulture);
            return hop < hops
                ? LoopbackHttpServer.Response("302 Found", $"Location: /hop/{hop + 1}\r\n")
                : LoopbackHttpServer.Response("200 OK", body: Encoding.ASCII.GetBytes("arrived"));
        });
        var downloads = Downloads();
        var download = downloads.GetText(chain.BaseUrl + "hop/0");

        downloads.WaitForPending(_waitLimit);

        if (pastTheLimit == 0) Assert.Equal("arrived", download.Text);
        else AssertFailed(download, DownloadFailure.BadRedirect);
    }

    /// <summary>
    /// The https row counts as well: the request began as http, so a change to https is another
    /// scheme. The expected BadRedirect, instead of a connection error, shows that the target is
    /// judged by its scheme.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/AdsXML/x.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://127.0.0.1:1/AdsXML/x.xml")]
    public void A_redirect_to_another_scheme_is_refused(string location)
    {
        using var redirecting = new LoopbackHttpServer(_ => LoopbackHttpServer.Response("302 Found", $"Location: {location}\r\n"));
        var downloads = Downloads();
        var download = downloads.GetText(redirecting.BaseUrl + "AdsXML/x.xml");

        downloads.WaitForPending(_waitLimit);

        AssertFailed(download, DownloadFailure.BadRedirect);
    }

    [Fact]
    public void A_redirect_within_the_scheme_is_followed()
    {
        // The Location is absolute and leads to a different server, so a change of host and port
        // is allowed as long as the scheme stays the same.
        using var redirecting = new LoopbackHttpServer(_ => LoopbackHttpServer.Response("301 Moved Permanently", $"Location: {content.BaseUrl}AdsXML/com.downtown.game.xml\r\n"));
        var downloads = Downloads();
        var download = downloads.GetText(redirecting.BaseUrl + "old.xml");

        downloads.WaitForPending(_waitLimit);

        Assert.True(download.Succeeded);
        Assert.Equal(ContentFolder.Document, download.Text);
    }

    [Fact]
    public void Text_is_read_in_the_charset_the_server_names()
    {
        // In Latin-1 the é is the single byte 0xE9, which is not valid UTF-8 at the end of a text.
        // Decoding with UTF-8 instead of the named charset would therefore not give "Café".
        var latin1 = Encoding.Latin1.GetBytes("Café");
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response("200 OK", "Content-Type: text/plain; charset=iso-8859-1\r\n", latin1));
        var downloads = Downloads();
        var download = downloads.GetText(server.BaseUrl + "t.txt");

        downloads.WaitForPending(_waitLimit);

        Assert.Equal("Café", download.Text);
    }

    /// <summary>
    /// Each row sets sources of the encoding against each other; the order is byte-order mark,
    /// charset of the answer, XML declaration, then UTF-8. In the third row the bytes are UTF-8
    /// while the declaration says ISO-8859-1, so obeying the declaration would give "CafÃ©". The
    /// windows-1252 row uses byte 0x80, which is the euro sign there but a control character in
    /// Latin-1. The first value is only a label for the failure message.
    /// </summary>
    public static TheoryData<string, string, byte[], string> Encodings => new()
    {
        { "the XML declaration, when the answer names no charset", "text/xml", Latin1Document("ISO-8859-1"), "Café" },
        { "a code page the declaration names", "text/xml", [.. Encoding.ASCII.GetBytes("<?xml version='1.0' encoding='windows-1252'?><a>"), 0x80, .. Encoding.ASCII.GetBytes("</a>")], "€" },
        { "the answer's charset over the declaration", "text/xml; charset=utf-8", Encoding.UTF8.GetBytes(Declaration("ISO-8859-1") + "<a>Café</a>"), "Café" },
        { "a byte-order mark over the declaration", "text/xml", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Declaration("ISO-8859-1") + "<a>Café</a>")).ToArray(), "Café" },
        { "UTF-8 with neither", "text/xml", Encoding.UTF8.GetBytes("<a>Café</a>"), "Café" },
        { "UTF-8 with a declaration that names no encoding", "text/xml", Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><a>Café</a>"), "Café" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Text_is_decoded_by_the_first_of_mark_charset_and_declaration(string rule, string contentType, byte[] body, string expected)
    {
        var download = FetchText($"Content-Type: {contentType}\r\n", body);

        Assert.True(download.Succeeded, $"{rule}: {download.Error}");
        // Contains is used because the text still has its tags, and in most rows its declaration,
        // around the expected part.
        Assert.Contains(expected, download.Text);
    }

    /// <summary>
    /// In the first row the declaration is usable but the charset is not, and the download still
    /// fails: an unknown charset does not fall through to the next source. The second row names no
    /// charset, so the declaration is what gets blamed.
    /// </summary>
    [Theory]
    [InlineData("text/xml; charset=x-klingon", "ISO-8859-1", "charset")]
    [InlineData("text/xml", "x-klingon", "XML declaration")]
    public void An_unknown_encoding_fails_the_download_with_its_name_in_the_log(string contentType, string declared, string namedBy)
    {
        var download = FetchText($"Content-Type: {contentType}\r\n", Latin1Document(declared));

        AssertFailed(download, DownloadFailure.UnknownEncoding);
        Assert.Contains("x-klingon", download.Error);
        Assert.Contains(namedBy, download.Error);
        Assert.Contains(_log.Errors, l => l.Contains("x-klingon", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/AdsXML/x.xml")]
    [InlineData("/AdsXML/x.xml")]
    public void An_address_that_is_not_http_fails_at_once_without_a_request(string url)
    {
        var downloads = Downloads();
        // There is no wait before the checks, because a refused address must already be a finished
        // failure when GetText returns.
        var download = downloads.GetText(url);

        AssertFailed(download, DownloadFailure.BadAddress);
        Assert.Equal(0, downloads.PendingCount);
    }

    [Fact]
    public void Offline_downloads_fail_at_once()
    {
        // The picture address is one that works in another test, so the switch is the only cause
        // of the failure. It is set before the download starts, since the refusal is expected at
        // the start.
        _network.Offline = true;
        var downloads = Downloads();
        var download = downloads.GetPicture(content.BaseUrl + "promo/game1.png");

        Assert.Equal(NetworkReachability.NotReachable, _network.Reachability);
        AssertFailed(download, DownloadFailure.Offline);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Results_are_handed_over_in_start_order_and_each_failure_is_logged_once()
    {
        var downloads = Downloads();
        var first = downloads.GetText(content.BaseUrl + "missing-1.xml");
        var second = downloads.GetText(content.BaseUrl + "missing-2.xml");

        downloads.WaitForPending(_waitLimit);
        _ = first.Error;
        _ = second.Error;
        // Reading Error twice over and delivering again are the ways a failure could be logged a
        // second time; the count of 2 below shows that neither does so.
        downloads.DeliverCompleted();

        Assert.Equal(2, _log.Errors.Count());
        // The log order must follow the order of the GetText calls, whichever answer arrives
        // first.
        Assert.Contains("missing-1", _log.Lines[0]);
        Assert.Contains("missing-2", _log.Lines[1]);
    }

    /// <summary>
    /// Cases carry names instead of bytes, which keeps them readable in the test list; the body is
    /// built from the name inside the test.
    /// </summary>
    public static TheoryData<string> HostileBodies => [.. HostilePictures.Names];

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public void A_hostile_picture_body_ends_its_download_with_no_more_than_its_declared_pixels(string body)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Unsized(HostilePictures.Body(body)));
        var downloads = Downloads();
        var download = downloads.GetPicture(server.BaseUrl + "promo/hostile.jpg");

        Assert.True(downloads.WaitForPending(_waitLimit));

        Assert.True(download.IsDone);
        // Either ending is accepted, as some bodies may still decode. If one does, the picture
        // must be 1 by 1, so data beyond the declared size cannot enlarge it.
        if (download.Succeeded) Assert.Equal((1, 1), (download.Picture!.Width, download.Picture.Height));
        else AssertFailed(download, DownloadFailure.NotAPicture);
    }

    /// <summary>
    /// The jpeg is also served from an address ending in .png, so the extension must not decide the
    /// format. The png row uses the default settings, which must leave room for a picture of
    /// MaxDimension on both sides.
    /// </summary>
    [Theory]
    [InlineData("jpeg", 640, 480)]
    [InlineData("largest png", PngCodec.MaxDimension, PngCodec.MaxDimension)]
    public void A_jpeg_and_the_largest_png_arrive_decoded(string kind, int width, int height)
    {
        var body = kind == "jpeg" ? HostilePictures.Jpeg(HostilePictures.Gradient(width, height)) : HostilePictures.Largest;
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Unsized(body));
        var downloads = Downloads();
        var download = downloads.GetPicture(server.BaseUrl + "promo/picture.png");

        downloads.WaitForPending(_waitLimit);

        Assert.True(download.Succeeded, download.Error);
        Assert.Equal((width, height), (download.Picture!.Width, download.Picture.Height));
    }

    [Fact]
    public void Waiting_for_pending_downloads_covers_tracked_work_too()
    {
        var downloads = Downloads();
        var work = new TaskCompletionSource();
        downloads.Track(work.Task);

        // A zero limit turns the wait into a query, and it answers false because the tracked task
        // has not ended.
        Assert.False(downloads.WaitForPending(TimeSpan.Zero));

        // A faulted task counts as finished: the wait below returns true and does not rethrow the
        // IOException.
        work.SetException(new IOException("disk full"));

        Assert.True(downloads.WaitForPending(_waitLimit));
    }

    private static string Declaration(string encoding) => $"<?xml version=\"1.0\" encoding=\"{encoding}\"?>";

    /// <summary>
    /// The bytes are Latin-1 whatever the declaration says, so passing another name gives a
    /// document whose declaration does not match its content.
    /// </summary>
    private static byte[] Latin1Document(string declared) => Encoding.Latin1.GetBytes(Declaration(declared) + "\n<a>Café</a>");

    /// <summary>
    /// The wait must come before the return, because the server is disposed on the way out. Its
    /// result is not checked here, so callers assert on the Download, whose outcome stays readable
    /// afterwards.
    /// </summary>
    private Download FetchText(string headers, byte[] body)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response("200 OK", headers, body));
        var downloads = Downloads();
        var download = downloads.GetText(server.BaseUrl + "doc.xml");
        downloads.WaitForPending(_waitLimit);
        return download;
    }

    private HttpDownloads Downloads(DownloadSettings? settings = null)
    {
        var downloads = new HttpDownloads(_log.Log, _network, settings);
        _owned.Add(downloads);
        return downloads;
    }

    /// <summary>
    /// A failed download must expose no partial content, so Text and Picture are both null
    /// whichever of them was asked for.
    /// </summary>
    private static void AssertFailed(Download download, DownloadFailure expected)
    {
        Assert.True(download.IsDone);
        Assert.False(download.Succeeded);
        Assert.Equal(expected, download.Failure);
        Assert.False(string.IsNullOrEmpty(download.Error));
        Assert.Null(download.Text);
        Assert.Null(download.Picture);
    }
}
