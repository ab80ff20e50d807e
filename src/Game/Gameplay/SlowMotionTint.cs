using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A cool translucent tint over the whole screen while slow motion runs (its wish stands at the time scale's
/// owner). The tint lets the pointer through to the HUD's buttons.
/// </summary>
public sealed class SlowMotionTint : Behaviour
{
    public static readonly Rgba TintColor = new(70, 120, 230, 50);

    /// <summary>The full-screen image that is the tint.</summary>
    public Image? tint;

    protected override void OnStarted()
    {
        if (tint != null) tint.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (tint == null) return;
        var slow = Clock.Scale.IsRequested(SlowMotion.RequestName);
        if (tint.Enabled != slow) tint.Enabled = slow;
    }
}
