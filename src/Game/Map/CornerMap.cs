using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using static Downtown.Engine.Widgets.MapProjection;

namespace Downtown.Game.Map;

/// <summary>The HUD's street map: the player at its centre, the camera's forward up, a fixed stretch of street across.</summary>
public sealed class CornerMap : Behaviour
{
    /// <summary>Metres of street across the map.</summary>
    public const float MetresAcross = 200f;

    public MapView? view;

    public MapSubjects? subjects;

    protected override void OnFrame()
    {
        if (view == null || subjects == null) return;
        view.Centre = Ground(subjects.Mover.Position);
        view.Up = subjects.ViewHeading(World);
        view.UnitsAcross = MetresAcross;
        subjects.Fill(view, World);
    }
}
