/*
 * Serves the real game a mix of good and hostile promo pictures from a local content server and
 * checks that the run still ends on time and keeps only pictures it can use. The test writes the
 * pictures and a configuration document into a temporary folder, starts the server on it, and runs
 * the game against that address. WriteDocument takes the project's own document, found by
 * ServedFolder, and swaps its two picture lists using the generated patterns. The log then tells
 * which downloads were refused, and the data directory which were kept.
 */
using System.Text.RegularExpressions;
using Downtown.ContentServer;
using Downtown.Engine.Pictures;

namespace Downtown.Desktop.Tests;

/// <summary>The real program, headless, against a content server whose promo pictures include hostile bodies.</summary>
public sealed partial class HostilePictureRunTests
{
    [Fact]
    public void A_headless_run_served_hostile_promo_pictures_ends_on_its_frame_clock_with_only_usable_pictures_cached()
    {
        using var content = new TempFolder();
        var promo = Directory.CreateDirectory(content.At("promo")).FullName;
        File.WriteAllBytes(Path.Combine(promo, "noise.jpg"), HostilePictures.JpegSignatureThenNoise());
        File.WriteAllBytes(Path.Combine(promo, "bomb.png"), HostilePictures.InflatesToAGigabyte);
        File.WriteAllBytes(Path.Combine(promo, "huge.png"), HostilePictures.Declaring(100_000, 100_000));
        File.WriteAllBytes(Path.Combine(promo, "largest.png"), HostilePictures.Largest);
        File.WriteAllBytes(Path.Combine(promo, "photo.jpg"), HostilePictures.Jpeg(HostilePictures.Gradient(640, 480)));
        // All five pictures are named at least once, and noise.jpg and huge.png are in both lists,
        // so the refused ones are offered as promo pictures and as icons.
        WriteDocument(content, ["noise.jpg", "bomb.png", "huge.png", "photo.jpg"], ["largest.png", "noise.jpg", "huge.png"]);
        using var server = new ContentHost();
        var baseUrl = server.Start(content.Path);
        using var data = new TempFolder();

        var run = DesktopProcess.Run("--headless", "--seconds", "2", "--config-url", baseUrl, "--data-dir", data.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = LogFile.Lines(data.Path);
        Assert.Contains(lines, static line => line.StartsWith("2.000 ", StringComparison.Ordinal) && line.Contains("after 120 frames"));
        Assert.Contains(lines, line => line.Contains($"Download failed: {baseUrl}promo/noise.jpg"));
        Assert.Contains(lines, line => line.Contains($"Download failed: {baseUrl}promo/huge.png: picture size 100000x100000"));
        // Only the top level of the data directory is listed, so subfolders such as store do not
        // count. The names are sorted because the file system promises no order.
        var cached = Directory.GetFiles(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["bomb.png", "largest.png", "photo.jpg"], cached);
        // The cached file keeps the name photo.jpg but has to hold a PNG: the picture is stored
        // re-encoded, at its full 640 by 480.
        Assert.True(PngCodec.TryReadHeader(File.ReadAllBytes(Path.Combine(data.Path, "photo.jpg")), out var photo, out _));
        Assert.Equal(new PictureHeader("png", 640, 480), photo);
        Assert.True(PngCodec.TryReadHeader(File.ReadAllBytes(Path.Combine(data.Path, "bomb.png")), out var bomb, out _));
        Assert.Equal(new PictureHeader("png", 1, 1), bomb);
    }

    /// <summary>The game's own configuration document with the promo address lists replaced.</summary>
    private static void WriteDocument(TempFolder content, string[] pictures, string[] icons)
    {
        // Starting from the real document keeps everything but the picture lists as the game
        // expects it.
        var document = File.ReadAllText(Path.Combine(ServedFolder(), "AdsXML", "com.downtown.game.xml"));
        // The addresses are relative to the AdsXML folder, so "../promo/noise.jpg" leads to
        // promo/noise.jpg under the server's base address.
        document = ImgLinks().Replace(document, "imgLinks=\"" + string.Join(',', pictures.Select(static p => "../promo/" + p)) + "\"");
        document = IconImgLinks().Replace(document, "IconImgLinks=\"" + string.Join(',', icons.Select(static p => "../promo/" + p)) + "\"");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(content.At("AdsXML")).FullName, "com.downtown.game.xml"), document);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root until a folder contains
    /// content/server, so the depth of the build output does not matter.
    /// </summary>
    private static string ServedFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var served = Path.Combine(folder.FullName, "content", "server");
            if (Directory.Exists(served)) return served;
        }
        throw new DirectoryNotFoundException("content/server not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The match is case-sensitive and starts at a word boundary, so it does not touch the
    /// IconImgLinks attribute, whose name ends in nearly the same letters.
    /// </summary>
    [GeneratedRegex("\\bimgLinks=\"[^\"]*\"")]
    private static partial Regex ImgLinks();

    [GeneratedRegex("\\bIconImgLinks=\"[^\"]*\"")]
    private static partial Regex IconImgLinks();
}
