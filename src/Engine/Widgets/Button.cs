using Downtown.Engine.Events;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A pressable rectangle. Its object's name is the operation it calls and its <see cref="Label"/> is the text of
/// its <see cref="Text"/> child. A press runs the scene bindings of <see cref="OnPress"/> first, then the code
/// listeners, in the order they were added; a listener that throws is logged and the others still run.
/// </summary>
public sealed class Button : Widget
{
    private Action[] _codeListeners = [];

    /// <summary>What the scene builder wired to this button; code listeners do not go here.</summary>
    public SceneEvent OnPress { get; } = new();

    /// <summary>A button that is not interactable is drawn dimmed and cannot be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsPressable => IsActiveAndEnabled && Interactable;

    public Rgba Color { get; set; } = new(52, 101, 164);

    /// <summary>True while the pointer went down on this button and has not been released.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The colour to draw: dimmed while not interactable, darker while held.</summary>
    public Rgba DisplayColor => !Interactable ? Color.Scaled(0.55f) with { A = (byte)(Color.A * 0.7f) } : IsHeld ? Color.Scaled(0.8f) : Color;

    /// <summary>The content of the first active text on this object or below it; empty when it has none.</summary>
    public string Label => FindLabel(GameObject)?.Content ?? "";

    public int CodeListenerCount => _codeListeners.Length;

    public void AddPressListener(Action listener) => _codeListeners = [.. _codeListeners, listener];

    public void RemovePressListener(Action listener)
    {
        var index = Array.IndexOf(_codeListeners, listener);
        if (index < 0) return;
        _codeListeners = [.. _codeListeners[..index], .. _codeListeners[(index + 1)..]];
    }

    /// <summary>Removes every listener that code added; the scene bindings of <see cref="OnPress"/> stay.</summary>
    public void RemoveCodePressListeners() => _codeListeners = [];

    /// <summary>Presses the button as a click would; false (and nothing runs) when it is not pressable.</summary>
    public bool Press()
    {
        if (!IsPressable) return false;
        // Everyone listening when the press began hears it, even if a binding closes this button's screen.
        var snapshot = _codeListeners;
        try
        {
            OnPress.Invoke();
        }
        catch (Exception error)
        {
            ReportListenerFault(error);
        }
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception error)
            {
                ReportListenerFault(error);
            }
        }
        return true;
    }

    private void ReportListenerFault(Exception error) =>
        GameObject.World?.Log.Error($"Button '{Name}' press failed: {error.GetType().Name}: {error.Message}");

    private static Text? FindLabel(GameObject owner)
    {
        foreach (var component in owner.Components)
        {
            if (component is Text text && text.IsActiveAndEnabled) return text;
        }
        var children = owner.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var found = FindLabel(child);
            if (found != null) return found;
        }
        return null;
    }
}
