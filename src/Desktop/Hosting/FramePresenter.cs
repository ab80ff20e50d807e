using Downtown.Desktop.Platform;
using Raylib_cs;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Opens and ends each frame's drawing pass, and chooses when a drawn frame is shown. While the frames keep their
/// pace, each is shown as soon as it is drawn. When they do not (a frame's work fills its whole slot, or the loop
/// is asked for more frames than the machine draws), a drawn frame is handed to the rasteriser and shown only at
/// the start of the next frame's drawing, so the next frame's step and culling run while it is rasterised: more
/// frames a second, for one frame more between a key press and its picture.
/// </summary>
internal sealed class FramePresenter
{
    /// <summary>Overlapping stops once a frame's work takes less than this share of its slot, so the choice does not flicker.</summary>
    public const double LeaveShare = 0.75;

    private bool _waitingToShow;

    /// <summary>Whether the frame drawn next is left to rasterise behind the next frame's step.</summary>
    public bool Overlapping { get; private set; }

    /// <summary>Shows the frame left rasterising, if any, and opens the next drawing pass.</summary>
    public void Begin()
    {
        ShowWaiting();
        Raylib.BeginDrawing();
    }

    /// <summary>Ends the drawing pass: shows the frame, or hands it to the rasteriser and shows it at the next <see cref="Begin"/>.</summary>
    public void End()
    {
        if (!Overlapping)
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        GraphicsFlush.Now();
        _waitingToShow = true;
    }

    /// <summary>Chooses how the next frame is shown, from this frame's work and the slot it had.</summary>
    public void Judge(double workSeconds, double slotSeconds) => Overlapping = ShouldOverlap(Overlapping, workSeconds, slotSeconds);

    /// <summary>Overlap once a frame's work fills its slot; stop once it takes less than <see cref="LeaveShare"/> of it.</summary>
    public static bool ShouldOverlap(bool overlapping, double workSeconds, double slotSeconds) =>
        workSeconds >= (overlapping ? LeaveShare : 1.0) * slotSeconds;

    /// <summary>Shows the frame left rasterising, if any.</summary>
    private void ShowWaiting()
    {
        if (!_waitingToShow) return;
        _waitingToShow = false;
        Raylib.EndDrawing();
    }
}
