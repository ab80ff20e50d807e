using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Map;

/// <summary>
/// The full-screen street map, a screen of the screen stack: the whole city north-up (the world's +Z up the screen),
/// with the same marks as the corner map. While it is open the game under it takes no keys or mouse look; its
/// back key (Escape) closes it, as does the "Map" key (see <see cref="MapKey"/>).
/// </summary>
public sealed class FullMap : Behaviour
{
    /// <summary>Ground left free around the city on the map, metres.</summary>
    public const float Margin = 20f;

    public MapView? view;

    public MapSubjects? subjects;

    /// <summary>The part of the ground the map shows whole.</summary>
    public GroundRect bounds;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    /// <summary>
    /// Ground units across the shorter side of a frame of <paramref name="frameSize"/> pixels that fit
    /// <paramref name="width"/> (X) by <paramref name="depth"/> (Z) metres into it, north-up.
    /// </summary>
    public static float FitAcross(Vector2 frameSize, float width, float depth)
    {
        if (!(frameSize.X > 0f && frameSize.Y > 0f)) frameSize = new Vector2(WidgetSystem.ReferenceWidth, WidgetSystem.ReferenceHeight);
        var pixelsPerMetre = MathF.Min(frameSize.X / MathF.Max(width, 1f), frameSize.Y / MathF.Max(depth, 1f));
        return MathF.Min(frameSize.X, frameSize.Y) / pixelsPerMetre;
    }

    protected override void OnFrame()
    {
        if (view == null || subjects == null) return;
        view.Centre = new Vector2(bounds.CenterX, bounds.CenterZ);
        view.Up = Vector2.UnitY;
        var frame = view.ScreenRect;
        view.UnitsAcross = FitAcross(new Vector2(frame.Width, frame.Height), bounds.Width + 2f * Margin, bounds.Depth + 2f * Margin);
        subjects.Fill(view, World);
    }
}
