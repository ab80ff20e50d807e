using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// The pad's two sliders on the settings screen: the sticks' dead zone and how fast the right stick looks. They act at
/// once (the key map's <see cref="PadTuning"/>), and are saved with the bindings when the screen closes, not on every
/// step of a drag.
/// </summary>
public sealed class PadSettings : Behaviour
{
    /// <summary>0..1 of the track: no dead zone to <see cref="PadTuning.MaxDeadZone"/>.</summary>
    public Slider? deadZoneSlider;

    /// <summary>0..1 of the track: <see cref="PadTuning.MinLookSensitivity"/> to <see cref="PadTuning.MaxLookSensitivity"/>.</summary>
    public Slider? lookSensitivitySlider;

    private bool _changed;

    /// <summary>The tuning a pair of slider values stands for.</summary>
    public static PadTuning TuningAt(float deadZone, float lookSensitivity) => new(
        deadZone * PadTuning.MaxDeadZone,
        PadTuning.MinLookSensitivity + lookSensitivity * (PadTuning.MaxLookSensitivity - PadTuning.MinLookSensitivity));

    /// <summary>Takes the sliders' values as the pad's tuning.</summary>
    public void ChangePadTuning()
    {
        if (deadZoneSlider == null || lookSensitivitySlider == null || World.Services.InputOrNull is not { } input) return;
        input.Keys.Tune(TuningAt(deadZoneSlider.Value, lookSensitivitySlider.Value));
        _changed = true;
    }

    protected override void OnEnabled()
    {
        _changed = false;
        if (World.Services.InputOrNull is not { } input) return;
        var tuning = input.Keys.PadTuning;
        deadZoneSlider?.SetValueWithoutNotify(tuning.DeadZone / PadTuning.MaxDeadZone);
        lookSensitivitySlider?.SetValueWithoutNotify((tuning.LookSensitivity - PadTuning.MinLookSensitivity) / (PadTuning.MaxLookSensitivity - PadTuning.MinLookSensitivity));
    }

    protected override void OnDisabled()
    {
        if (!_changed || World.Services.InputOrNull is not { } input) return;
        _changed = false;
        var tuning = input.Keys.PadTuning;
        Log.Info(FormattableString.Invariant($"keymap: pad dead zone {tuning.DeadZone:0.00}, look sensitivity {tuning.LookSensitivity:0.00}"));
        input.Keys.Save();
    }
}
