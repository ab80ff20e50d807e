using System.Text;
using Downtown.Engine.Network;
using Downtown.Engine.Pictures;
using Downtown.Engine.Tests.Persistence;
using Downtown.Tests.Shared;

namespace Downtown.Engine.Tests.Network;

public sealed class HttpDownloadsTests(ContentFolder content) : IClassFixture<ContentFolder>, IDisposable
{
    private static readonly TimeSpan _waitLimit = TimeSpan.FromSeconds(20);

    private readonly LogLines _log = new();
    private readonly NetworkStatus _network = new();
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var owned in _owned) owned.Dispose();
    }

    [Fact]
    public void A_text_download_delivers_the_document()
    {
        var downloads = Downloads();
        var download = downloads.GetText(content.BaseUrl + "AdsXML/com.downtown.game.xml");

        Assert.True(downloads.WaitForPending(_waitLimit));

        Assert.True(download.IsDone);
        Assert.True(download.Succeeded);
        Assert.Null(download.Error);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal(ContentFolder.Document, download.Text);
        Assert.Equal(0, downloads.PendingCount);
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
        Assert.Equal([200, 10, 10, 255], download.Picture.Pixels[..4]);
    }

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
        using var silent = new CannedHttpServer(_ => null);
        var downloads = Downloads(new DownloadSettings { Timeout = TimeSpan.FromMilliseconds(300) });
        var download = downloads.GetText(silent.BaseUrl + "AdsXML/com.downtown.game.xml");

        Assert.True(downloads.WaitForPending(_waitLimit));

        AssertFailed(download, DownloadFailure.Timeout);
    }

    [Fact]
    public void A_body_without_a_length_is_cut_off_at_the_cap()
    {
        using var endless = new CannedHttpServer(_ => CannedHttpServer.Unsized(new byte[64 * 1024]));
        var downloads = Downloads(new DownloadSettings { MaxTextBytes = 16 * 1024 });
        var download = downloads.GetText(endless.BaseUrl + "doc.xml");

        downloads.WaitForPending(_waitLimit);

        AssertFailed(download, DownloadFailure.TooLarge);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/AdsXML/x.xml")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://127.0.0.1:1/AdsXML/x.xml")]
    public void A_redirect_to_another_scheme_is_refused(string location)
    {
        using var redirecting = new CannedHttpServer(_ => CannedHttpServer.Response("302 Found", $"Location: {location}\r\n"));
        var downloads = Downloads();
        var download = downloads.GetText(redirecting.BaseUrl + "AdsXML/x.xml");

        downloads.WaitForPending(_waitLimit);

        AssertFailed(download, DownloadFailure.BadRedirect);
    }

    [Fact]
    public void A_redirect_within_the_scheme_is_followed()
    {
        using var redirecting = new CannedHttpServer(_ => CannedHttpServer.Response("301 Moved Permanently", $"Location: {content.BaseUrl}AdsXML/com.downtown.game.xml\r\n"));
        var downloads = Downloads();
        var download = downloads.GetText(redirecting.BaseUrl + "old.xml");

        downloads.WaitForPending(_waitLimit);

        Assert.True(download.Succeeded);
        Assert.Equal(ContentFolder.Document, download.Text);
    }

    [Fact]
    public void Text_is_read_in_the_charset_the_server_names()
    {
        var latin1 = Encoding.Latin1.GetBytes("Café");
        using var server = new CannedHttpServer(_ => CannedHttpServer.Response("200 OK", "Content-Type: text/plain; charset=iso-8859-1\r\n", latin1));
        var downloads = Downloads();
        var download = downloads.GetText(server.BaseUrl + "t.txt");

        downloads.WaitForPending(_waitLimit);

        Assert.Equal("Café", download.Text);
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
        var download = downloads.GetText(url);

        AssertFailed(download, DownloadFailure.BadAddress);
        Assert.Equal(0, downloads.PendingCount);
    }

    [Fact]
    public void Offline_downloads_fail_at_once()
    {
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
        downloads.DeliverCompleted();

        Assert.Equal(2, _log.Errors.Count());
        Assert.Contains("missing-1", _log.Lines[0]);
        Assert.Contains("missing-2", _log.Lines[1]);
    }

    public static TheoryData<string> HostileBodies => [.. HostilePictures.Names];

    [Theory]
    [MemberData(nameof(HostileBodies))]
    public void A_hostile_picture_body_ends_its_download_with_no_more_than_its_declared_pixels(string body)
    {
        using var server = new CannedHttpServer(_ => CannedHttpServer.Unsized(HostilePictures.Body(body)));
        var downloads = Downloads();
        var download = downloads.GetPicture(server.BaseUrl + "promo/hostile.jpg");

        Assert.True(downloads.WaitForPending(_waitLimit));

        Assert.True(download.IsDone);
        if (download.Succeeded) Assert.Equal((1, 1), (download.Picture!.Width, download.Picture.Height));
        else AssertFailed(download, DownloadFailure.NotAPicture);
    }

    [Theory]
    [InlineData("jpeg", 640, 480)]
    [InlineData("largest png", PngCodec.MaxDimension, PngCodec.MaxDimension)]
    public void A_jpeg_and_the_largest_png_arrive_decoded(string kind, int width, int height)
    {
        var body = kind == "jpeg" ? HostilePictures.Jpeg(HostilePictures.Gradient(width, height)) : HostilePictures.Largest;
        using var server = new CannedHttpServer(_ => CannedHttpServer.Unsized(body));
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

        Assert.False(downloads.WaitForPending(TimeSpan.Zero));

        work.SetException(new IOException("disk full"));

        Assert.True(downloads.WaitForPending(_waitLimit));
    }

    private HttpDownloads Downloads(DownloadSettings? settings = null)
    {
        var downloads = new HttpDownloads(_log.Log, _network, settings);
        _owned.Add(downloads);
        return downloads;
    }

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
