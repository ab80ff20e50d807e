using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A map of the ground in a widget's rectangle: a background, bands of ground (<see cref="Lines"/>, set once per
/// map), a path and marks, all placed by one <see cref="Projection"/> and cut to the frame's <see cref="Shape"/>.
/// Its owner moves and turns it each frame by setting <see cref="Centre"/> and <see cref="Up"/> and refilling the
/// path and marks, whose lists keep their room between frames.
/// </summary>
public sealed class MapView : Widget
{
    public MapView() => BlocksPointer = false;

    public MapShape Shape { get; set; } = MapShape.Round;

    public Rgba Background { get; set; } = new(40, 44, 52, 220);

    public Rgba BorderColor { get; set; } = new(15, 15, 20, 230);

    /// <summary>Width of the frame's border, reference pixels, drawn just inside the edge.</summary>
    public float BorderWidth { get; set; } = 4f;

    /// <summary>The ground drawn under the path and marks, back to front.</summary>
    public IReadOnlyList<MapLine> Lines { get; set; } = [];

    /// <summary>The ground point at the middle of the frame.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>The ground direction that points up the screen.</summary>
    public Vector2 Up { get; set; } = Vector2.UnitY;

    /// <summary>Ground units across the frame's shorter side.</summary>
    public float UnitsAcross { get; set; } = 200f;

    /// <summary>Ground points of a path drawn over the ground, first to last; empty for none.</summary>
    public List<Vector2> Path { get; } = [];

    public Rgba PathColor { get; set; } = new(80, 200, 255);

    /// <summary>Width of the path, reference pixels.</summary>
    public float PathWidth { get; set; } = 4f;

    /// <summary>How much larger than their own size the marks are drawn: a big map shows them bigger.</summary>
    public float MarkScale { get; set; } = 1f;

    /// <summary>The marks, drawn over the path in this order.</summary>
    public List<MapMark> Marks { get; } = [];

    /// <summary>Screen pixels per reference pixel, as of the last layout.</summary>
    public float ScreenScale { get; internal set; } = 1f;

    /// <summary>How the ground is put on screen, for the rectangle of the last layout.</summary>
    public MapProjection Projection => new(ScreenRect, Shape, Centre, Up, UnitsAcross);

    /// <summary>The half-size of a mark as drawn, screen pixels.</summary>
    public float MarkPixels(in MapMark mark) => mark.Size * MarkScale * ScreenScale;

    /// <summary>
    /// Where <paramref name="mark"/> is drawn, in screen pixels: at its ground point when that lies inside the frame's
    /// border; a mark that keeps on the edge and lies beyond it sits just inside the border, toward where it is.
    /// False for a mark that is not drawn.
    /// </summary>
    public bool TryPlace(in MapMark mark, out Vector2 screen)
    {
        var projection = Projection;
        screen = projection.ToScreen(mark.Position);
        var inset = BorderWidth * ScreenScale;
        if (projection.Contains(screen, inset)) return true;
        if (!mark.KeepsOnEdge) return false;
        screen = projection.KeepInside(screen, inset + MarkPixels(mark));
        return true;
    }
}
