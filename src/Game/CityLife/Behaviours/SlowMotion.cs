using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.CityLife.Behaviours;

/// <summary>
/// While <see cref="enableSloMo"/> is set, every frame: asks for a quarter speed while the "Slow motion" key (Q) is
/// held and withdraws the wish otherwise, and the physics step follows that slow factor (0.005 s slow, 0.02 s
/// otherwise). It only asks: a pause or an ad below it keeps the game as slow as they want.
/// </summary>
public sealed class SlowMotion : Behaviour
{
    public const float SlowScale = 0.25f;

    /// <summary>The physics step at full speed, seconds.</summary>
    public const float FullSpeedStep = 0.02f;

    /// <summary>The name of slow motion's wish at the time scale's owner.</summary>
    public const string RequestName = "slow motion";

    public bool enableSloMo = true;

    private readonly InputLink _input = new();

    protected override void OnFrame() => Apply(enableSloMo && _input.IsHeld(this, InputActions.SlowMotion));

    // Switched off or gone, it leaves no slow wish and no short physics step behind.
    protected override void OnDisabled() => Apply(false);

    private void Apply(bool slow)
    {
        if (slow) Clock.Scale.Request(RequestName, SlowScale);
        else Clock.Scale.Release(RequestName);
        Clock.FixedStep = slow ? SlowScale * FullSpeedStep : FullSpeedStep;
    }
}
