using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing or dragging
/// the pointer on it moves the value to the pointer, clamped to the range; every change of the value, by the
/// pointer or by code, calls <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class Slider : Widget
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    /// <summary>The value, always within the range; setting it calls <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public ValueEvent OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Where the value lies in the range, 0 to 1.</summary>
    public float NormalizedValue => MathEx.InverseLerp(_min, _max, _value);

    /// <summary>True while the pointer that went down on this slider is held.</summary>
    public bool IsDragging { get; internal set; }

    public Rgba TrackColor { get; set; } = new(40, 44, 52, 220);

    public Rgba FillColor { get; set; } = new(90, 160, 230);

    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>The filled part of the track, from the left edge to the value.</summary>
    public Rect FillRect => ScreenRect with { Width = ScreenRect.Width * NormalizedValue };

    /// <summary>A square handle as tall as the slider, centred on the value.</summary>
    public Rect HandleRect
    {
        get
        {
            var r = ScreenRect;
            var x = r.X + r.Width * NormalizedValue - r.Height * 0.5f;
            return new Rect(x, r.Y, r.Height, r.Height);
        }
    }

    /// <summary>Sets the value (clamped) without calling the listeners: for a screen that shows a stored value.</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>Moves the value to a pointer position over the slider.</summary>
    internal void DragTo(Vector2 point)
    {
        var r = ScreenRect;
        var t = r.Width <= 0 ? 0f : Math.Clamp((point.X - r.X) / r.Width, 0f, 1f);
        SetValue(_min + (_max - _min) * t, notify: true);
    }

    private void SetValue(float value, bool notify)
    {
        var low = Math.Min(_min, _max);
        var high = Math.Max(_min, _max);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (clamped == _value) return;
        _value = clamped;
        if (!notify) return;
        try
        {
            OnValueChanged.Invoke(clamped);
        }
        catch (Exception error)
        {
            GameObject?.World?.Log.Error($"Slider '{GameObject.Name}' change failed: {error.GetType().Name}: {error.Message}");
        }
    }
}
