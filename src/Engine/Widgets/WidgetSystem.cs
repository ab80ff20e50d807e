using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The widgets of a world: lays them out for the window (<see cref="Layout"/>), lists them in drawing order for
/// the renderer (<see cref="DrawList"/>: canvases by sorting order, then hierarchy order, back to front), finds
/// the top-most widget under the pointer, delivers pointer presses and drags to buttons and sliders, and presses
/// buttons by label or name for scripts and tests (<see cref="Click"/>). Without a window it lays out for the
/// 1280×720 reference screen.
/// </summary>
public sealed class WidgetSystem : IWorldSystem<WidgetSystem>
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sortedCanvases = [];
    private readonly List<Widget> _widgets = [];
    private readonly List<Widget> _drawList = [];
    private readonly HashSet<Widget> _reportedOffCanvas = [];
    private readonly PointerRouter _pointer;

    private WidgetSystem(World world)
    {
        _world = world;
        _pointer = new PointerRouter(this);
        world.FrameStarting += DeliverPointerInput;
    }

    /// <summary>Screen pixels per reference pixel: the reference screen scaled to fit the window.</summary>
    public float Scale { get; private set; } = 1f;

    public int ScreenWidth { get; private set; } = (int)ReferenceWidth;

    public int ScreenHeight { get; private set; } = (int)ReferenceHeight;

    /// <summary>Every active widget, in the order they were switched on.</summary>
    public IReadOnlyList<Widget> Widgets => _widgets;

    /// <summary>The widgets to draw, back to front, as of the last <see cref="Layout"/>.</summary>
    public IReadOnlyList<Widget> DrawList => _drawList;

    /// <summary>
    /// When set, its left mouse button and pointer position are delivered to the widgets at the start of every
    /// frame, so buttons and sliders answer the mouse (and scripted mouse input) inside the frame.
    /// </summary>
    public Input? PointerInput { get; set; }

    public static WidgetSystem Create(World world) => new(world);

    /// <summary>Computes every widget's screen rectangle for a window of this size and rebuilds <see cref="DrawList"/>.</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(0, screenWidth);
        ScreenHeight = Math.Max(0, screenHeight);
        Scale = Math.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);
        _drawList.Clear();
        for (var i = 0; i < _widgets.Count; i++) _widgets[i].Canvas = null;

        SortCanvases();
        var screen = new Rect(0, 0, ScreenWidth, ScreenHeight);
        for (var i = 0; i < _sortedCanvases.Count; i++) Visit(_sortedCanvases[i].GameObject, screen, _sortedCanvases[i], isCanvasRoot: true);

        for (var i = 0; i < _widgets.Count; i++)
        {
            var widget = _widgets[i];
            // Under a switched-off canvas is a hidden screen, not a mistake; under no canvas at all is one.
            if (widget.Canvas != null || widget.GameObject.GetComponentInParent<Canvas>() != null) continue;
            if (_reportedOffCanvas.Add(widget)) _world.Log.Info($"widgets: '{widget.Name}' is not on a canvas and is not drawn");
        }
    }

    /// <summary>The top-most widget under a screen point that stops the pointer, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        Relayout();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var widget = _drawList[i];
            if (widget.BlocksPointer && widget.ScreenRect.Contains(point)) return widget;
        }
        return null;
    }

    /// <summary>The pointer went down at a screen point; true when a button or slider took it.</summary>
    public bool PointerDown(Vector2 point) => _pointer.Down(point);

    /// <summary>The held pointer moved to a screen point: a slider that it went down on follows it.</summary>
    public void PointerDrag(Vector2 point) => _pointer.Drag(point);

    /// <summary>The pointer was released at a screen point: a button is pressed when it went down and up on it.</summary>
    public void PointerUp(Vector2 point) => _pointer.Up(point);

    /// <summary>
    /// Presses the active, pressable button whose visible label is <paramref name="labelOrName"/>, or else whose
    /// object name is; among several, the one drawn on top. False when none matched.
    /// </summary>
    public bool Click(string labelOrName)
    {
        var button = FindClickable(labelOrName, byLabel: true) ?? FindClickable(labelOrName, byLabel: false);
        return button != null && button.Press();
    }

    /// <summary>The active buttons, top-most first, with name, label and whether each can be pressed.</summary>
    public List<ButtonInfo> ButtonsOnScreen()
    {
        Relayout();
        var result = new List<ButtonInfo>();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (_drawList[i] is Button button) result.Add(new ButtonInfo(button.Name, button.Label, button.IsPressable));
        }
        return result;
    }

    internal void Add(Widget widget)
    {
        if (!_widgets.Contains(widget)) _widgets.Add(widget);
    }

    internal void Remove(Widget widget)
    {
        _widgets.Remove(widget);
        _drawList.Remove(widget);
        _pointer.Forget(widget);
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out again for the current window, so queries see this frame's widgets.</summary>
    internal void Relayout() => Layout(ScreenWidth, ScreenHeight);

    private Button? FindClickable(string text, bool byLabel)
    {
        Relayout();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (_drawList[i] is not Button { IsPressable: true } button) continue;
            var candidate = byLabel ? button.Label : button.Name;
            if (candidate == text) return button;
        }
        return null;
    }

    private void Visit(GameObject target, Rect parentRect, Canvas canvas, bool isCanvasRoot)
    {
        var rect = parentRect;
        var placement = isCanvasRoot ? null : target.GetComponent<RectTransform>();
        if (placement != null)
        {
            rect = placement.Compute(parentRect, Scale);
            placement.ScreenRect = rect;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { IsActiveAndEnabled: true } widget) continue;
            widget.ScreenRect = rect;
            widget.Canvas = canvas;
            if (widget is Text text) text.ScreenFontSize = text.FontSize * Scale;
            _drawList.Add(widget);
        }

        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyPending) continue;
            // A canvas inside a canvas is drawn on its own, in its own sorting order.
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) continue;
            Visit(child, rect, canvas, isCanvasRoot: false);
        }
    }

    // Stable: canvases of equal order keep the order they were switched on in.
    private void SortCanvases()
    {
        _sortedCanvases.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var index = _sortedCanvases.Count;
            while (index > 0 && _sortedCanvases[index - 1].SortingOrder > canvas.SortingOrder) index--;
            _sortedCanvases.Insert(index, canvas);
        }
    }

    private void DeliverPointerInput()
    {
        var input = PointerInput;
        if (input == null) return;
        var point = input.MousePosition;
        if (input.IsDown(Key.MouseLeft)) PointerDown(point);
        else if (input.IsHeld(Key.MouseLeft)) PointerDrag(point);
        if (input.IsUp(Key.MouseLeft)) PointerUp(point);
    }
}
