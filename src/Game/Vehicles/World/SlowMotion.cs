using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.Vehicles;

/// <summary>
/// While <see cref="enableSloMo"/> is set, every frame: the game runs at a quarter speed while the "Slow motion" key
/// (Q) is held and at full speed otherwise, and the physics step follows the time scale (0.02 s at full speed).
/// It overrides any other change of the time scale on the next frame, so whoever pauses the game switches it off.
/// </summary>
public sealed class SlowMotion : Behaviour
{
    public const float SlowScale = 0.25f;

    /// <summary>The physics step at full speed, seconds.</summary>
    public const float FullSpeedStep = 0.02f;

    public bool enableSloMo = true;

    private readonly InputLink _input = new();

    protected override void OnFrame()
    {
        if (!enableSloMo) return;
        Clock.TimeScale = _input.IsHeld(this, InputActions.SlowMotion) ? SlowScale : 1f;
        Clock.FixedStep = Clock.TimeScale * FullSpeedStep;
    }
}
