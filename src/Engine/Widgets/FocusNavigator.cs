using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Menus without a mouse. One button or slider of the layer that takes input has the focus: the top screen of the
/// <see cref="ScreenStack"/>, or the scene's own canvases while no screen is open (in a scene of menus; in play,
/// see <see cref="KeysForPlay"/>, only the buttons marked <see cref="FocusInPlay"/>, for Enter alone). Only pressable widgets that a player could reach count, none
/// covered by another. At the start of every frame it reads this frame's <see cref="MenuMoves"/>: a direction moves
/// the focus to the nearest widget that way (<see cref="SpatialFocus"/>), or steps a focused slider left or right;
/// Accept presses the focused button as the pointer would, so a covered button stays unpressed; Back is the screen
/// stack's back key. A screen's builder may send a direction elsewhere (<see cref="FocusLink"/>). A layer that comes on top focuses the widget marked <see cref="FocusFirst"/>, else the first in
/// reading order; when it closes, the layer below gets back the focus it had. The mouse moving over a widget moves
/// the focus there; the ring shows (<see cref="RingVisible"/>) unless the mouse is in use and over nothing the focus
/// could take, and the next menu key shows it again where it was.
/// </summary>
public sealed class FocusNavigator : IWorldSystem<FocusNavigator>
{
    /// <summary>How far Left or Right moves a focused slider, as a share of its range.</summary>
    public const float SliderStep = 0.05f;

    private readonly World _world;
    private readonly MenuMoves _moves = new();
    private readonly List<Widget> _candidates = [];
    private readonly List<(ModalScreen Screen, Widget Focus)> _remembered = [];
    private ModalScreen? _layer;
    private bool _onLayer;
    private bool _inPlay;
    private Widget? _baseFocus;
    private object? _keyCapture;
    private bool _pointerInUse;
    private bool _overFocusable;
    private long _lookedAtChanges = -1;

    private FocusNavigator(World world)
    {
        _world = world;
        world.FrameStarting += Navigate;
    }

    /// <summary>The button or slider that has the focus; null when nothing on the layer taking input can have it.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>Whether to draw the focus ring: there is a focus, and the mouse is not in use away from every widget.</summary>
    public bool RingVisible => Focused != null && (!_pointerInUse || _overFocusable);

    /// <summary>How many active scenes play the game with the arrows and Enter (see <see cref="KeysForPlay"/>).</summary>
    internal int PlayScenes { get; set; }

    /// <summary>How many active buttons take the focus in play (see <see cref="FocusInPlay"/>).</summary>
    internal int PlayTargets { get; set; }

    public static FocusNavigator Create(World world) => new(world);

    /// <summary>
    /// While <paramref name="owner"/> holds the keys (a prompt waiting for a key to bind), the menu keys move nothing;
    /// the back key still reaches the top screen, which gives the prompt up.
    /// </summary>
    public void CaptureKeys(object owner) => _keyCapture = owner;

    public void ReleaseKeys(object owner)
    {
        if (_keyCapture == owner) _keyCapture = null;
    }

    private WidgetSystem Widgets => _world.System<WidgetSystem>();

    private void Navigate()
    {
        var input = _world.Services.InputOrNull;
        if (input == null) return;
        var stack = _world.System<ScreenStack>();
        var move = _moves.Read(input, _world.Clock.UnscaledTime, inPlay: stack.Top == null && PlayScenes > 0);
        if (move == MenuMove.Back)
        {
            stack.Back();
        }
        if (_keyCapture != null) move = MenuMove.None;

        var layer = stack.Top;
        var inPlay = layer == null && PlayScenes > 0;
        if (inPlay != _inPlay)
        {
            // Play and the menus do not share a focus: each starts afresh when the other gives way.
            _inPlay = inPlay;
            _onLayer = false;
        }
        if (inPlay)
        {
            Play(move);
            return;
        }
        if (!_onLayer || layer != _layer) Enter(layer);
        else if (!IsStillUsable(Focused)) Refocus(layer);

        if (input.MouseDelta != Vector2.Zero) FollowPointer(input.MousePosition, layer);
        if (move is MenuMove.None or MenuMove.Back) return;
        _pointerInUse = false;
        Apply(move, layer);
    }

    // In play with no screen open only the buttons marked for it take the focus, and only Enter acts: the arrows and
    // the mouse are the game's. Nothing is looked for while no such button is on.
    private void Play(MenuMove move)
    {
        if (PlayTargets == 0)
        {
            Focused = null;
            return;
        }
        if (!_onLayer)
        {
            _onLayer = true;
            _layer = null;
            Focused = FirstOn(null);
        }
        else if (!IsStillUsable(Focused))
        {
            Refocus(null);
        }
        if (move != MenuMove.Accept) return;
        _pointerInUse = false;
        Apply(move, null);
    }

    // A new layer is on top: the one left keeps its focus for when it comes back, if it is still open.
    private void Enter(ModalScreen? layer)
    {
        if (_onLayer) Remember(_layer, Focused);
        _remembered.RemoveAll(static entry => !entry.Screen.IsActiveAndEnabled);
        _layer = layer;
        _onLayer = true;
        var back = Recall(layer);
        Collect(layer);
        Focused = back != null && _candidates.Contains(back) ? back : Default();
    }

    private void Remember(ModalScreen? layer, Widget? focus)
    {
        if (layer == null)
        {
            _baseFocus = focus;
            return;
        }
        for (var i = _remembered.Count - 1; i >= 0; i--)
        {
            if (_remembered[i].Screen == layer) _remembered.RemoveAt(i);
        }
        if (focus != null && layer.IsActiveAndEnabled) _remembered.Add((layer, focus));
    }

    private Widget? Recall(ModalScreen? layer)
    {
        if (layer == null) return _baseFocus;
        foreach (var (screen, focus) in _remembered)
        {
            if (screen == layer) return focus;
        }
        return null;
    }

    // The focus went away (its button hid, a pop-up came over it): the first sensible one left takes it. With none
    // left, the layer is looked at again only once its widgets changed, not every frame.
    private void Refocus(ModalScreen? layer)
    {
        var widgets = Widgets;
        if (Focused == null && widgets.Changes == _lookedAtChanges) return;
        Focused = FirstOn(layer);
        _lookedAtChanges = widgets.Changes;
    }

    private Widget? FirstOn(ModalScreen? layer)
    {
        Collect(layer);
        return Default();
    }

    private Widget? Default()
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].GameObject.GetComponent<FocusFirst>() is { IsActiveAndEnabled: true }) return _candidates[i];
        }
        return SpatialFocus.First(_candidates);
    }

    private void Apply(MenuMove move, ModalScreen? layer)
    {
        Collect(layer);
        if (Focused == null || !_candidates.Contains(Focused))
        {
            Focused = Default();
            return;
        }
        switch (move)
        {
            case MenuMove.Accept:
                Accept(Focused);
                break;
            case MenuMove.Left or MenuMove.Right when Focused is Slider slider:
                Step(slider, move == MenuMove.Right ? 1f : -1f);
                break;
            default:
                Focused = Linked(Focused, move) ?? SpatialFocus.Nearest(Focused, move, _candidates) ?? Focused;
                break;
        }
    }

    // The builder's own link from this widget in that direction, when its target can take the focus.
    private Widget? Linked(Widget from, MenuMove move)
    {
        var components = from.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusLink { IsActiveAndEnabled: true } link && link.Direction == move && link.Target is { } target && _candidates.Contains(target)) return target;
        }
        return null;
    }

    private void Accept(Widget focused)
    {
        if (focused is not Button button) return;
        var result = Widgets.PressByPointer(button);
        if (result.Outcome == PointerOutcome.Covered) _world.Log.Info($"focus: '{button.Name}' is covered by {result.CoveredBy}; nothing pressed");
    }

    private void Step(Slider slider, float sign)
    {
        var reach = Widgets.Reach(slider, slider.ScreenRect.Center);
        if (reach.Outcome != PointerOutcome.Done) return;
        slider.Value += sign * SliderStep * (slider.MaxValue - slider.MinValue);
    }

    private void FollowPointer(Vector2 point, ModalScreen? layer)
    {
        _pointerInUse = true;
        var owner = PointerRouter.OwnerOf(Widgets.HitTest(point));
        _overFocusable = owner != null && IsUsable(owner) && LayerOf(owner) == layer;
        if (_overFocusable) Focused = owner;
    }

    // Every frame, against the last layout: the focus is still drawn, pressable, on the layer, and nothing (a pop-up) covers it.
    private bool IsStillUsable(Widget? focus) =>
        focus != null && focus.Canvas != null && IsUsable(focus) && LayerOf(focus) == _layer &&
        Widgets.Reach(focus, focus.ScreenRect.Center).Outcome == PointerOutcome.Done;

    // This frame's widgets of the layer that a player could reach, as the pointer would: drawn, pressable, uncovered.
    private void Collect(ModalScreen? layer)
    {
        _candidates.Clear();
        var widgets = Widgets;
        widgets.Relayout();
        var list = widgets.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var widget = list[i];
            if (!IsUsable(widget) || LayerOf(widget) != layer) continue;
            if (_inPlay && widget.GameObject.GetComponent<FocusInPlay>() is not { IsActiveAndEnabled: true }) continue;
            var rect = widget.ScreenRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (widgets.Reach(widget, rect.Center).Outcome == PointerOutcome.Done) _candidates.Add(widget);
        }
    }

    private static bool IsUsable(Widget widget) => widget switch
    {
        Button button => button.IsPressable,
        Slider slider => slider.IsActiveAndEnabled && slider.Interactable,
        _ => false,
    };

    private static ModalScreen? LayerOf(Widget widget) => widget.GameObject.GetComponentInParent<ModalScreen>();
}
