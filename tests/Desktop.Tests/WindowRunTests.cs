/*
 * Runs the game under Xvfb for three seconds, has it save its last frame as a PNG, and judges from
 * the pixels whether a city was drawn. Both tests go through `AssertCityDrawn`, which decodes the
 * file and uses `ColourSpread` to tell a real picture from a blank one. The first test also reads
 * the log the run left in its data directory.
 */
using Downtown.Engine.Pictures;

namespace Downtown.Desktop.Tests;

/// <summary>The real program in a window on a virtual X screen (Xvfb with the software renderer).</summary>
public sealed class WindowRunTests
{
    [WindowFact]
    public void A_windowed_run_draws_the_city_and_saves_a_screenshot_at_exit()
    {
        using var data = new TempFolder();
        var screenshot = data.At("last-frame.png");

        var run = DesktopProcess.RunUnderXvfb("--seconds", "3", "--screenshot", screenshot, "--data-dir", data.Path);

        AssertCityDrawn(run, screenshot);
        var log = LogFile.Lines(data.Path);
        LogFile.AssertWellFormed(log);
        Assert.Contains(log, line => line.Contains("Downtown") && line.Contains("starting") && line.Contains("windowed"));
        Assert.Contains(log, line => line.Contains("Screenshot saved"));
    }

    [WindowFact]
    public void Frames_left_rasterising_behind_the_next_step_still_show_the_whole_picture()
    {
        using var data = new TempFolder();
        var screenshot = data.At("last-frame.png");

        // Asked for more frames than the renderer draws, the window shows each frame after the next one's step.
        var run = DesktopProcess.RunUnderXvfb("--scene", "Game", "--framerate", "1000", "--seconds", "3", "--screenshot", screenshot, "--data-dir", data.Path);

        AssertCityDrawn(run, screenshot);
    }

    /// <summary>
    /// The checks run from cause to effect, so a failed run reports its own output rather than a
    /// missing or undecodable picture. The size check also ensures there are pixels to count before
    /// `ColourSpread` takes a maximum.
    /// </summary>
    private static void AssertCityDrawn(ProcessResult run, string screenshot)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), "no screenshot was saved\n" + run);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(screenshot), out var picture, out var error), error);
        Assert.Equal((1280, 720), (picture!.Width, picture.Height));
        var (distinct, largestShare) = ColourSpread(picture);
        Assert.True(distinct >= 200, $"only {distinct} distinct colours: the frame looks blank");
        // Of 1280 × 720 = 921,600 pixels, a single colour must cover fewer than 552,960. This
        // catches a mostly empty frame that still has 200 colours in some corner.
        Assert.True(largestShare < 0.6, $"one colour covers {largestShare:P0} of the frame");
    }

    /// <summary>
    /// Pixels are four bytes each. The first three are packed into one integer as the dictionary
    /// key and the fourth is ignored, so pixels differing only there count as one colour.
    /// </summary>
    private static (int Distinct, double LargestShare) ColourSpread(Picture picture)
    {
        var counts = new Dictionary<int, int>();
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var colour = pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2];
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
        }
        return (counts.Count, counts.Values.Max() / (double)(picture.Width * picture.Height));
    }
}
