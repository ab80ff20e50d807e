using Downtown.Desktop.Hosting;

namespace Downtown.Desktop.Tests.Hosting;

/// <summary>When a drawn frame is left rasterising behind the next frame's step, and when it is shown at once.</summary>
public sealed class FramePresenterTests
{
    private const double Slot = 1.0 / 60;

    [Theory]
    [InlineData(false, 0.009, false)]   // room to spare: shown at once, the shortest way from key to picture
    [InlineData(false, 0.0166, false)]
    [InlineData(false, 0.017, true)]    // the work filled the slot: overlap
    [InlineData(true, 0.014, true)]     // overlapping hides some work; a frame a little under the slot keeps it
    [InlineData(true, 0.0126, true)]
    [InlineData(true, 0.012, false)]    // well under the slot again: shown at once
    public void Frames_overlap_once_their_work_fills_the_slot_and_stop_well_below_it(bool overlapping, double work, bool expected)
    {
        Assert.Equal(expected, FramePresenter.ShouldOverlap(overlapping, work, Slot));
    }
}
