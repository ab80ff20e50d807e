using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The widgets of a world: lays them out for the window (<see cref="Layout"/>), lists them in drawing order for
/// the renderer (<see cref="DrawList"/>: canvases by sorting order, then hierarchy order, back to front), finds
/// the top-most widget under the pointer, delivers pointer presses and drags to buttons and sliders, and clicks
/// buttons and moves sliders by label or name for scripts and tests through that same pointer, so they can do
/// only what a player could (<see cref="ClickButton"/>, <see cref="SetSlider"/>); the menu keys go through the same
/// pointer (<see cref="Focus"/>). Without a window it lays out for the 1280×720 reference screen.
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
        // Every world with widgets answers the menu keys.
        world.System<FocusNavigator>();
    }

    /// <summary>The focus of the keyboard (and pad) on this world's screens.</summary>
    public FocusNavigator Focus => _world.System<FocusNavigator>();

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

    /// <summary>Counts the widgets and canvases switched on or off, so a reader can tell the screen changed.</summary>
    internal long Changes { get; private set; }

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
        return TopAt(point);
    }

    /// <summary>The pointer went down at a screen point; true when a button or slider took it.</summary>
    public bool PointerDown(Vector2 point) => _pointer.Down(point);

    /// <summary>The held pointer moved to a screen point: a slider that it went down on follows it.</summary>
    public void PointerDrag(Vector2 point) => _pointer.Drag(point);

    /// <summary>The pointer was released at a screen point: a button is pressed when it went down and up on it; true then.</summary>
    public bool PointerUp(Vector2 point) => _pointer.Up(point);

    /// <summary>
    /// Presses the active, pressable button found as <see cref="ClickButton"/> finds it, directly, whatever lies over
    /// it: for tests that drive a screen's bindings. False when none matched. Scripts click through the pointer instead.
    /// </summary>
    public bool Click(string labelOrName) => FindButton(labelOrName) is { } button && button.Press();

    /// <summary>
    /// Clicks, as a player would, the active, pressable button whose visible label is <paramref name="labelOrName"/>,
    /// or else whose object name is; among several, the one drawn on top. The pointer goes down and up at the
    /// button's centre, through the hit test the mouse uses: when something that takes pointer input lies over that
    /// point, nothing is pressed and the result names the screen it belongs to.
    /// </summary>
    public PointerResult ClickButton(string labelOrName)
    {
        var button = FindButton(labelOrName);
        return button == null ? PointerResult.NotFound : PressByPointer(button);
    }

    /// <summary>
    /// Presses <paramref name="button"/> through the pointer at its centre, as of the last layout: nothing is pressed
    /// when something that takes pointer input lies over that point.
    /// </summary>
    internal PointerResult PressByPointer(Button button)
    {
        var centre = button.ScreenRect.Center;
        var reach = Reach(button, centre);
        if (reach.Outcome != PointerOutcome.Done) return reach;
        _pointer.Down(centre);
        return _pointer.Up(centre) ? PointerResult.Done : PointerResult.Unreachable;
    }

    /// <summary>
    /// Moves, as a player's drag would, the active, interactable slider whose label (see <see cref="SliderInfo"/>)
    /// or else object name is <paramref name="labelOrName"/> to <paramref name="fraction"/> of its track (0 the left
    /// end, 1 the right); its change listeners run. The pointer goes down on the track at that point and is let go
    /// there; when something that takes pointer input lies over the point, nothing moves.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="fraction"/> is not within 0..1.</exception>
    public PointerResult SetSlider(string labelOrName, float fraction)
    {
        if (!(fraction is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(fraction), fraction, "a slider is set to 0..1 of its track");
        var slider = FindOnTop<Slider>(labelOrName, static s => s.Interactable, SliderLabel.Of);
        if (slider == null) return PointerResult.NotFound;
        var r = slider.ScreenRect;
        var release = new Vector2(r.X + r.Width * fraction, r.Center.Y);
        // The right edge belongs to the neighbour: the press lands just inside it, and the release at the right end.
        var press = release with { X = Math.Min(release.X, MathF.BitDecrement(r.Right)) };
        var reach = Reach(slider, press);
        if (reach.Outcome != PointerOutcome.Done) return reach;
        _pointer.Down(press);
        _pointer.Up(release);
        return PointerResult.Done;
    }

    /// <summary>
    /// The active buttons, top-most first, with name, label, whether each can be pressed, and whether something
    /// that takes pointer input lies over its centre.
    /// </summary>
    public List<ButtonInfo> ButtonsOnScreen()
    {
        Relayout();
        var result = new List<ButtonInfo>();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (_drawList[i] is not Button button) continue;
            var covered = Reach(button, button.ScreenRect.Center).Outcome == PointerOutcome.Covered;
            result.Add(new ButtonInfo(button.Name, button.Label, button.IsPressable, covered));
        }
        return result;
    }

    /// <summary>The active sliders, top-most first, with name, label and value.</summary>
    public List<SliderInfo> SlidersOnScreen()
    {
        Relayout();
        var result = new List<SliderInfo>();
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            if (_drawList[i] is Slider slider) result.Add(new SliderInfo(slider.Name, SliderLabel.Of(slider), slider.Value));
        }
        return result;
    }

    internal void Add(Widget widget)
    {
        Changes++;
        if (!_widgets.Contains(widget)) _widgets.Add(widget);
    }

    internal void Remove(Widget widget)
    {
        Changes++;
        _widgets.Remove(widget);
        _drawList.Remove(widget);
        _pointer.Forget(widget);
    }

    internal void Add(Canvas canvas)
    {
        Changes++;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas)
    {
        Changes++;
        _canvases.Remove(canvas);
    }

    /// <summary>Lays out again for the current window, so queries see this frame's widgets.</summary>
    internal void Relayout() => Layout(ScreenWidth, ScreenHeight);

    private Button? FindButton(string labelOrName) => FindOnTop<Button>(labelOrName, static b => b.IsPressable, static b => b.Label);

    // Label first, else object name; the top-most match wins. Lays out first, so this frame's widgets count.
    private T? FindOnTop<T>(string text, Func<T, bool> usable, Func<T, string> label) where T : Widget
    {
        Relayout();
        return Match(text, usable, label) ?? Match(text, usable, static w => w.Name);

        T? Match(string wanted, Func<T, bool> isUsable, Func<T, string> nameOf)
        {
            for (var i = _drawList.Count - 1; i >= 0; i--)
            {
                if (_drawList[i] is T widget && isUsable(widget) && nameOf(widget) == wanted) return widget;
            }
            return null;
        }
    }

    private Widget? TopAt(Vector2 point)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var widget = _drawList[i];
            if (widget.BlocksPointer && widget.ScreenRect.Contains(point)) return widget;
        }
        return null;
    }

    // Whether the pointer at a screen point (as of the last layout) reaches the widget, and if not, why.
    internal PointerResult Reach(Widget target, Vector2 point)
    {
        if (!new Rect(0, 0, ScreenWidth, ScreenHeight).Contains(point)) return PointerResult.Unreachable;
        var hit = TopAt(point);
        if (hit == null) return PointerResult.Unreachable;
        return PointerRouter.OwnerOf(hit) == target ? PointerResult.Done : PointerResult.Covered(ScreenOf(hit));
    }

    // The screen a widget belongs to, as a player would name what lies in the way: its modal screen, else its canvas's object.
    private static string ScreenOf(Widget widget) =>
        widget.GameObject.GetComponentInParent<ModalScreen>()?.Name ?? widget.Canvas?.Name ?? widget.Name;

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
            if (widget is MapView map) map.ScreenScale = Scale;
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
