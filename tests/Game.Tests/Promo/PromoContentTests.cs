/*
 * Checks the promo pictures kept under content/server/promo against the rules the game applies to
 * downloads. PromoFolder finds the directory from where the tests run, and the listed names are
 * then read from it, decoded, and compared with each other. A picture added to the folder is
 * covered only once its name is in the list.
 */
using Downtown.Engine.Pictures;
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

public sealed class PromoContentTests
{
    private static readonly string[] Names =
    [
        "downtown_racer.png", "downtown_heist.png", "downtown_skyline.png", "downtown_harbor.png",
        "icon_racer.png", "icon_heist.png", "icon_skyline.png",
    ];

    public static TheoryData<string> Pictures => [.. Names];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_promo_picture_we_serve_is_a_png_within_the_caps_under_an_acceptable_name(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(PromoFolder(), name));

        Assert.True(PngCodec.TryDecode(bytes, out var picture, out var error), error);
        Assert.True(PngCodec.TryReadHeader(bytes, out var header, out _));
        Assert.Equal("png", header.Format);
        Assert.True(picture!.Width <= PngCodec.MaxDimension && picture.Height <= PngCodec.MaxDimension);
        Assert.True(PictureName.IsAcceptable(name, out var reason), reason);
    }

    [Fact]
    public void The_promo_pictures_all_differ()
    {
        var folder = PromoFolder();
        var contents = Names.Select(name => Convert.ToHexString(File.ReadAllBytes(Path.Combine(folder, name)))).ToList();

        // Hex text compares by value, whereas Distinct on byte arrays would compare references and
        // miss copies.
        Assert.Equal(contents.Count, contents.Distinct().Count());
    }

    private static string PromoFolder()
    {
        // Climbs from the test output directory towards the root, so the depth of the build folder
        // does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var promo = Path.Combine(folder.FullName, "content", "server", "promo");
            if (Directory.Exists(promo)) return promo;
        }
        throw new DirectoryNotFoundException("content/server/promo not found above " + AppContext.BaseDirectory);
    }
}
