using Downtown.Engine.Scene;

namespace Downtown.Game.Store;

/// <summary>Turns the showroom's stage, and the vehicle on it, slowly about the vertical axis.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 20f;

    protected override void OnFrame()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = MathEx.WrapDegrees(angles.Y + degreesPerSecond * Clock.DeltaTime) };
    }
}
