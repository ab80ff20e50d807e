using System.Numerics;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Follows one pointer: what it went down on, and what that means on release. A button is pressed when the
/// pointer goes down and comes up on it while it stays pressable; a slider follows the pointer while it is held.
/// </summary>
internal sealed class PointerRouter
{
    private readonly WidgetSystem _widgets;
    private Button? _pressed;
    private Slider? _dragged;

    public PointerRouter(WidgetSystem widgets)
    {
        _widgets = widgets;
    }

    public bool Down(Vector2 point)
    {
        Release();
        switch (TargetAt(point))
        {
            case Button { IsPressable: true } button:
                _pressed = button;
                button.IsHeld = true;
                return true;
            case Slider { Interactable: true } slider:
                _dragged = slider;
                slider.IsDragging = true;
                slider.DragTo(point);
                return true;
            default:
                return false;
        }
    }

    public void Drag(Vector2 point)
    {
        if (_dragged == null) return;
        _widgets.Relayout();
        _dragged.DragTo(point);
    }

    /// <summary>Lets go of the pointer; true when that pressed a button.</summary>
    public bool Up(Vector2 point)
    {
        var pressed = _pressed;
        if (_dragged != null) Drag(point);
        Release();
        return pressed != null && TargetAt(point) == pressed && pressed.Press();
    }

    /// <summary>A widget that was switched off lets go of the pointer.</summary>
    public void Forget(Widget widget)
    {
        if (widget == _pressed || widget == _dragged) Release();
    }

    private void Release()
    {
        if (_pressed != null) _pressed.IsHeld = false;
        if (_dragged != null) _dragged.IsDragging = false;
        _pressed = null;
        _dragged = null;
    }

    /// <summary>
    /// The button or slider that a pointer stopped by <paramref name="hit"/> belongs to: the nearest one at or above
    /// it on its canvas, so an icon or a label on a button still presses the button. Null when there is none.
    /// </summary>
    public static Widget? OwnerOf(Widget? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var owner = t.GameObject;
            // Indexed: the focus asks this every frame, and a foreach over the list's interface would allocate.
            var components = owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (Button or Slider) and { IsActiveAndEnabled: true }) return (Widget)components[i];
            }
            if (owner.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private Widget? TargetAt(Vector2 point) => OwnerOf(_widgets.HitTest(point));
}
