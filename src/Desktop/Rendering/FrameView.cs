using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Rendering;

/// <summary>Everything drawn in a frame: the 3D scene from the active camera, then the widgets on top in one pass.</summary>
internal sealed class FrameView(string? contentFolder) : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly WidgetPainter _widgets = new(contentFolder);

    public bool HasLighting => _scene.HasLighting;

    public RenderStats LastFrame => _scene.LastFrame with { Ui = _widgets.LastFrame };

    /// <summary>Chooses this frame's picture without drawing it (see <see cref="SceneRenderer.Prepare"/>) and lays the widgets out for this size.</summary>
    public void Prepare(World world, WidgetSystem widgets, int width, int height)
    {
        _scene.Prepare(world, width, height);
        widgets.Layout(width, height);
    }

    /// <summary>Draws the prepared frame inside a raylib drawing pass.</summary>
    public void Draw(WidgetSystem widgets)
    {
        _scene.Draw();
        _widgets.Draw(widgets);
    }

    public void Dispose()
    {
        _widgets.Dispose();
        _scene.Dispose();
    }
}
