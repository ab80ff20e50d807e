/*
 * Exercises the caching of promo pictures from download to file, preference key and display. A
 * test serves bodies from the local server, starts a PromoTestWorld on a temporary data directory,
 * hands over address lists through PromoLinks or the configuration document, and calls Settle
 * before it looks at results. It then compares the directory's top level, the stored keys, the
 * logged texts and the slots on show. Pictures are filled with a known colour value, so reading
 * one byte back tells which download a file came from.
 */
using System.Text;
using Downtown.Engine.Pictures;
using Downtown.Game.Promo;
using Downtown.Engine.Network;

namespace Downtown.Game.Tests.Promo;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The position in these arrays is the number in the preference keys, so the third link is
    /// expected under storeLink2.
    /// </summary>
    private static readonly string[] StoreLinks = ["market://details?id=com.downtown.racer", "https://store.example/heist", "market://details?id=com.downtown.skyline"];
    private static readonly string[] IconStoreLinks = ["market://details?id=com.downtown.racer", "market://details?id=com.downtown.heist"];

    private readonly PromoPictureServer _server = new();
    private readonly TempFolder _temp = new();

    /// <summary>A data directory not made yet, with room beside it (under the same temporary folder) for one outside it.</summary>
    private readonly string _dataDirectory;

    public PictureCacheTests() => _dataDirectory = _temp.At("data");

    /// <summary>
    /// The test framework makes a new instance for each test case, so the server and folder are not
    /// shared. A test's own world is a using local and is gone before this runs.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _temp.Dispose();
    }

    [Fact]
    public void The_first_run_caches_every_picture_at_the_top_of_the_data_directory_under_its_key()
    {
        using var world = FirstRunThroughTheConfiguration();

        // TopLevel marks directories with a trailing slash. The store directory belongs to the
        // world itself and holds save.db, so it shows up in the listings even when no picture is
        // cached.
        Assert.Equal(["a.png", "b.png", "c.png", "icon_a.png", "icon_b.png", "store/"], world.TopLevel());
        Assert.Equal(["a.png", "b.png", "c.png"], Enumerable.Range(0, 3).Select(n => world.Preferences.GetString(PromoKeys.PopUp.ImageName(n))));
        Assert.Equal(["icon_a.png", "icon_b.png"], Enumerable.Range(0, 2).Select(n => world.Preferences.GetString(PromoKeys.Icon.ImageName(n))));
        // The document lists ../promo/b.png relative to its own place under AdsXML, and the key
        // must hold the absolute address that this resolves to.
        Assert.Equal(_server.Address("b.png"), world.Preferences.GetString("imgLink1"));
        Assert.Equal(StoreLinks[2], world.Preferences.GetString("storeLink2"));
        Assert.Equal(IconStoreLinks[1], world.Preferences.GetString("IconStoreLink1"));
        // Decoding the files proves that each name got its own body: a.png was served with colour
        // 10 and icon_b.png with 130.
        Assert.Equal(10, ColourOf(world.PathOf("a.png")));
        Assert.Equal(130, ColourOf(world.PathOf("icon_b.png")));

        Assert.Equal(StoreLinks, PromoServices.PopUpLinks().StoreLinks);
        Assert.Equal(["a.png", "b.png", "c.png"], PromoServices.PopUpLinks().ImgLinks.Select(PictureName.LastSegment));
        Assert.Equal(IconStoreLinks, PromoServices.IconLinks().StoreLinks);
        // One such text is expected for each of the two lists, pop-up and icon.
        Assert.Equal(2, world.Texts.Count(static t => t == "image "));
    }

    [Fact]
    public void A_second_run_downloads_again_writes_nothing_and_shows_the_cached_pictures()
    {
        // The first world is closed before the second opens on the same directory, which leaves
        // the cached files behind for it.
        FirstRunThroughTheConfiguration().Dispose();
        var written = File.GetLastWriteTimeUtc(Path.Combine(_dataDirectory, "a.png"));
        var requestsBefore = _server.Requests;

        using var world = new PromoTestWorld(_dataDirectory, _server.BaseUrl).Started();
        world.Settle();
        world.PopUp.showPopUp();

        // Six requests are one for the document, three for the pop-up pictures and two for the
        // icons, so a cached file does not save its download.
        Assert.Equal(requestsBefore + 6, _server.Requests);
        Assert.DoesNotContain("a.png", world.Texts);
        // An unchanged write time shows that the file was left alone, which comparing contents
        // could not, because the same bytes are served again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(Path.Combine(_dataDirectory, "a.png")));
        Assert.NotEmpty(world.ShownSlots());
        // Which pictures are drawn is left to chance, so any of the three served colours is
        // accepted.
        Assert.All(world.ShownSlots(), red => Assert.Contains(red, new byte[] { 10, 20, 30 }));
    }

    [Fact]
    public void Hostile_picture_names_leave_no_file_and_no_key_and_the_pass_goes_on()
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        var good = PromoTestWorld.Png(99);
        // Address("..") normalises to the root, while the empty name and the single dot end up at
        // /promo/. Serving a good picture at both means that only the name can be the reason for a
        // refusal.
        _server.Raw("/", good);
        _server.Raw("/promo/", good);
        string[] addresses =
        [
            _server.Address(""),
            _server.Address("."),
            _server.Address(".."),
            _server.Picture(".hidden.png", good),
            _server.Picture("store", good),
            _server.Picture(new string('x', 300) + ".png", good),
            _server.Picture("good.png", good),
        ];

        // One store link is made for each address, because a pass starts only when the lists match
        // in length.
        world.PopUp.PromoLinks([.. addresses.Select(static (_, i) => "market://details?id=game" + i)], addresses);
        world.Settle();

        Assert.Equal(["good.png", "store/"], world.TopLevel());
        // One of the names is that of the store directory, so the save inside it must have
        // survived.
        Assert.True(File.Exists(Path.Combine(_dataDirectory, "store", "save.db")));
        // Numbers 0 to 5 are the refused names. Number 6 comes last on purpose: its key shows that
        // the pass went on after the refusals.
        Assert.All(Enumerable.Range(0, 6), n => Assert.Equal("", world.Preferences.GetString(PromoKeys.PopUp.ImageName(n))));
        Assert.Equal("good.png", world.Preferences.GetString(PromoKeys.PopUp.ImageName(6)));
        Assert.Equal(6, world.Texts.Count(static t => t.StartsWith("Picture name refused", StringComparison.Ordinal)));
    }

    public static TheoryData<string> UnusableBodies => ["text", "truncated png", "corrupt png", "too wide", "over 8 MB", "cut off", .. HostilePictures.Names];

    [Theory]
    [MemberData(nameof(UnusableBodies))]
    public void A_body_that_is_not_a_usable_picture_leaves_no_file_and_no_key(string body)
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        // The bodies fail at different stages. The truncated one arrives complete but lacks its
        // last 400 bytes, while the cut-off one uses the server's CutOff mode. The corrupt one
        // keeps the 8-byte PNG signature before 300 junk bytes, the wide one is one pixel over the
        // limit, and the huge one is a valid PNG followed by as many zero bytes as the cap allows
        // in total, so it exceeds the cap by the PNG's own size.
        var address = body switch
        {
            "text" => _server.Picture("page.png", Encoding.UTF8.GetBytes("<html>moved</html>")),
            "truncated png" => _server.Picture("half.png", Noise(64)[..^400]),
            "corrupt png" => _server.Picture("corrupt.png", [.. PromoTestWorld.Png(1)[..8], .. Enumerable.Repeat((byte)0x5A, 300)]),
            "too wide" => _server.Picture("wide.png", PngCodec.Encode(Picture.Filled(PngCodec.MaxDimension + 1, 1, 1, 2, 3))),
            "over 8 MB" => _server.Picture("huge.png", [.. PromoTestWorld.Png(1), .. new byte[new DownloadSettings().MaxPictureBytes]]),
            "cut off" => _server.Picture("cut.png", Noise(128), LoopbackHttpServer.Mode.CutOff),
            _ => _server.Picture("hostile.jpg", HostilePictures.Body(body)),
        };

        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();

        // For the bodies named by HostilePictures two outcomes are accepted: the decoder reads the
        // picture and it is kept, or it is refused and leaves nothing. The key tells which one
        // happened.
        if (world.Preferences.GetString("ImageName_0") == "hostile.jpg")
        {
            // A body the decoder can read whole is kept at the size it declares, and no larger.
            Assert.Equal(["hostile.jpg", "store/"], world.TopLevel());
            Assert.True(PngCodec.TryDecode(File.ReadAllBytes(world.PathOf("hostile.jpg")), out var kept, out _));
            Assert.Equal((1, 1), (kept!.Width, kept.Height));
            return;
        }
        Assert.Equal(["store/"], world.TopLevel());
        Assert.Equal("", world.Preferences.GetString("ImageName_0"));
        // The refusal must be logged with the full address, so the bad entry in a list can be
        // found.
        Assert.Contains(world.Texts, t => t.Contains(address, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("photo.jpg", 320, 200)]
    [InlineData("poster.png?v=2", PngCodec.MaxDimension, PngCodec.MaxDimension)]
    public void A_jpeg_or_the_largest_picture_is_cached_as_png_under_its_own_name_and_shown(string name, int width, int height)
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        // The name chooses the body: a JPEG encoded at the given size, or the ready-made largest
        // picture, whose sides both equal MaxDimension.
        var body = name.EndsWith(".jpg", StringComparison.Ordinal) ? HostilePictures.Jpeg(HostilePictures.Gradient(width, height)) : HostilePictures.Largest;
        var address = _server.Picture(name, body);

        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();
        world.PopUp.showPopUp();

        // The name is kept as served, including the ?v=2 of the second case, both in the key and
        // on disk.
        Assert.Equal(name, world.Preferences.GetString("ImageName_0"));
        Assert.Equal([name, "store/"], world.TopLevel());
        var file = File.ReadAllBytes(world.PathOf(name));
        Assert.True(PngCodec.TryReadHeader(file, out var header, out _));
        // The stored format is PNG even when the name ends in .jpg, so readers must go by the
        // header and not by the extension.
        Assert.Equal(new PictureHeader("png", width, height), header);
        // A single cached picture fills both slots of the pop-up.
        Assert.Equal(2, world.ShownSlots().Count);
    }

    [Fact]
    public void A_picture_is_never_written_straight_to_its_final_name()
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        // Colour 11 marks the old picture and 99 the new one, so the colour on disk later tells
        // whether the file was replaced.
        File.WriteAllBytes(world.PathOf("poster.png"), PromoTestWorld.Png(11));
        // Something the cache cannot clear stands at its temporary name, so no new picture can be completed.
        Directory.CreateDirectory(world.PathOf(PictureCache.TemporaryName));

        world.PopUp.PromoLinks(["market://details?id=game"], [_server.Picture("poster.png", PromoTestWorld.Png(99))]);
        world.Settle();

        // The old picture is still whole: the failure happened at the temporary name, before the
        // final one was touched.
        Assert.Equal(11, ColourOf(world.PathOf("poster.png")));
        Assert.Equal("", world.Preferences.GetString("ImageName_0"));
        Assert.Contains(world.Texts, static t => t.StartsWith("Picture poster.png could not be cached", StringComparison.Ordinal));

        Directory.Delete(world.PathOf(PictureCache.TemporaryName));
        // With the obstacle gone the same list is passed again. No key was stored for the failed
        // picture, and this pass replaces the old file.
        world.PopUp.PromoLinks(["market://details?id=game"], [_server.Picture("poster.png", PromoTestWorld.Png(99))]);
        world.Settle();

        Assert.Equal(99, ColourOf(world.PathOf("poster.png")));
        Assert.Equal(["poster.png", "store/"], world.TopLevel());
    }

    [Theory]
    [InlineData(PictureCache.TemporaryName, "a file outside")]
    [InlineData(PictureCache.TemporaryName, "a missing file outside")]
    [InlineData("poster.png", "a file outside")]
    public void A_link_planted_in_the_data_directory_is_replaced_never_written_through(string planted, string target)
    {
        // The directory lies beside the data directory under the same temporary folder, so it is
        // outside the cache but still removed with the rest.
        var outside = Directory.CreateDirectory(_dataDirectory + "-outside").FullName;
        var outsideFile = Path.Combine(outside, "victim.txt");
        if (target == "a file outside") File.WriteAllText(outsideFile, "keep me");
        using var world = new PromoTestWorld(_dataDirectory).Started();
        // A symbolic link may point at a file that does not exist. Writing through such a link
        // would create the file, which is what the missing-file case looks for.
        File.CreateSymbolicLink(world.PathOf(planted), outsideFile);

        world.PopUp.PromoLinks(["market://details?id=game"], [_server.Picture("poster.png", PromoTestWorld.Png(42))]);
        world.Settle();

        // Either the one file from before is there, or the directory is still empty because
        // nothing was created through the link.
        Assert.Equal(target == "a file outside" ? ["victim.txt"] : [], Directory.GetFiles(outside).Select(Path.GetFileName));
        if (target == "a file outside") Assert.Equal("keep me", File.ReadAllText(outsideFile));
        Assert.Equal("poster.png", world.Preferences.GetString("ImageName_0"));
        // LinkTarget is null for an ordinary file, so the picture itself now stands at the name
        // and not a link to it.
        Assert.Null(new FileInfo(world.PathOf("poster.png")).LinkTarget);
        Assert.Equal(42, ColourOf(world.PathOf("poster.png")));
        Assert.Equal(["poster.png", "store/"], world.TopLevel());
    }

    [Fact]
    public void A_large_cached_picture_is_decoded_in_the_background_and_shows_from_the_next_showing()
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        File.WriteAllBytes(world.PathOf("big.png"), HostilePictures.Largest);
        File.WriteAllBytes(world.PathOf("small.png"), PromoTestWorld.Png(5));

        // The small picture is returned by the first call. The large one gives null at first, and
        // callers have to accept that as not ready yet.
        Assert.NotNull(world.PopUp.LoadSprite("small.png"));
        Assert.Null(world.PopUp.LoadSprite("big.png"));
        // The step lets the world take over the decoded picture, and the next call returns it.
        world.Step();

        Assert.Equal(PngCodec.MaxDimension, world.PopUp.LoadSprite("big.png")!.Width);
        // Two calls return the same object, so the picture is not decoded again each time it is
        // asked for.
        Assert.Same(world.PopUp.LoadSprite("big.png"), world.PopUp.LoadSprite("big.png"));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_gets_no_key_so_the_next_pass_caches_it()
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        var address = _server.Picture("blocked.png", PromoTestWorld.Png(77));
        // A directory at the picture's final name makes the write fail although the download and
        // the picture are good.
        Directory.CreateDirectory(world.PathOf("blocked.png"));

        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();

        Assert.Equal("", world.Preferences.GetString("ImageName_0"));
        Assert.Equal(["blocked.png/", "store/"], world.TopLevel());
        Assert.Contains(world.Texts, static t => t.StartsWith("Picture blocked.png could not be cached", StringComparison.Ordinal));

        Directory.Delete(world.PathOf("blocked.png"));
        // The missing key is what matters here: the picture does not count as cached, so an
        // identical list is enough to try again.
        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();

        Assert.Equal("blocked.png", world.Preferences.GetString("ImageName_0"));
        Assert.Equal(77, ColourOf(world.PathOf("blocked.png")));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("overwritten with text")]
    [InlineData("truncated")]
    public void A_cached_file_that_is_gone_or_broken_is_written_again_under_the_same_name_and_key(string damage)
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        world.PopUp.PromoLinks(["market://details?id=old"], [_server.Picture("first.png", PromoTestWorld.Png(40))]);
        world.Settle();
        var path = world.PathOf("first.png");
        switch (damage)
        {
            case "deleted": File.Delete(path); break;
            case "overwritten with text": File.WriteAllText(path, "not a picture"); break;
            // Forty bytes hold the 8-byte signature and the 25-byte header chunk but hardly
            // anything after them. The header can still be read while the pixels are gone, so
            // checking the header alone would not notice the damage.
            default: File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]); break;
        }

        // The list now names another picture for number 0: it is cached under the name the key already holds.
        world.PopUp.PromoLinks(["market://details?id=new"], [_server.Picture("second.png", PromoTestWorld.Png(50))]);
        world.Settle();

        Assert.Equal("first.png", world.Preferences.GetString("ImageName_0"));
        Assert.Equal(["first.png", "store/"], world.TopLevel());
        // Colour 50 comes from second.png, so the new download was stored under the old name.
        Assert.Equal(50, ColourOf(path));
    }

    [Fact]
    public void A_cached_file_that_no_longer_decodes_is_dropped_when_shown_and_fetched_again()
    {
        using var world = new PromoTestWorld(_dataDirectory).Started();
        var address = _server.Picture("poster.png", PromoTestWorld.Png(60));
        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();
        // Twenty bytes end inside the header chunk, after the width and before the height, so this
        // file cannot be decoded.
        File.WriteAllBytes(world.PathOf("poster.png"), [.. PromoTestWorld.Png(60)[..20]]);

        // Nothing has checked the file since it was damaged. Showing it is what finds the damage
        // and removes the file.
        world.PopUp.showPopUp();

        Assert.Empty(world.ShownSlots());
        Assert.False(File.Exists(world.PathOf("poster.png")));
        Assert.Contains(world.Texts, static t => t.StartsWith("Cached picture poster.png dropped", StringComparison.Ordinal));

        world.PopUp.PromoLinks(["market://details?id=game"], [address]);
        world.Settle();
        world.PopUp.showPopUp();

        // Both slots show the one picture there is, fetched again after the drop.
        Assert.Equal([60, 60], world.ShownSlots());
    }

    /// <summary>
    /// Serves five pictures and the document before the world starts, since the start is what
    /// requests them. The world comes back settled, and the caller has to dispose it.
    /// </summary>
    private PromoTestWorld FirstRunThroughTheConfiguration()
    {
        _server.Picture("a.png", PromoTestWorld.Png(10));
        _server.Picture("b.png", PromoTestWorld.Png(20));
        _server.Picture("c.png", PromoTestWorld.Png(30));
        _server.Picture("icon_a.png", PromoTestWorld.Png(120));
        _server.Picture("icon_b.png", PromoTestWorld.Png(130));
        _server.Document(StoreLinks, ["a.png", "b.png", "c.png"], IconStoreLinks, ["icon_a.png", "icon_b.png"]);
        var world = new PromoTestWorld(_dataDirectory, _server.BaseUrl).Started();
        world.Settle();
        return world;
    }

    /// <summary>
    /// Returns the first byte of the first pixel, which stands for the whole picture because the
    /// test pictures have one colour. A file that does not decode fails the test with the decoder's
    /// own error.
    /// </summary>
    private static byte ColourOf(string path)
    {
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(path), out var picture, out var error), error);
        return picture!.Pixels[0];
    }

    // Pixels that do not compress, so a cut or a truncation falls inside the picture data.
    private static byte[] Noise(int side)
    {
        // Four bytes for each pixel: a side of 64 gives 16,384 bytes, far more than the 400 cut
        // off in the truncated case.
        var pixels = new byte[side * side * 4];
        // The fixed start value makes the bytes the same on each run.
        var state = 12345u;
        for (var i = 0; i < pixels.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            // The top byte is taken because the low bits of such a generator repeat after a short
            // cycle and would compress.
            pixels[i] = (byte)(state >> 24);
        }
        return PngCodec.Encode(new Picture(side, side, pixels));
    }
}
