namespace Downtown.Engine.Controls;

/// <summary>
/// How the pad's sticks read: the dead zone round their centre (<see cref="DeadZone"/>) and how fast the right
/// stick turns the view, as a factor on <see cref="Input.PadLookSpeed"/>. Both are kept within their ranges.
/// </summary>
public readonly record struct PadTuning
{
    public const float DefaultDeadZone = 0.2f;
    public const float MaxDeadZone = 0.6f;
    public const float DefaultLookSensitivity = 1f;
    public const float MinLookSensitivity = 0.25f;
    public const float MaxLookSensitivity = 3f;

    public PadTuning(float deadZone, float lookSensitivity)
    {
        DeadZone = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, MaxDeadZone) : DefaultDeadZone;
        LookSensitivity = float.IsFinite(lookSensitivity) ? Math.Clamp(lookSensitivity, MinLookSensitivity, MaxLookSensitivity) : DefaultLookSensitivity;
    }

    public static PadTuning Default { get; } = new(DefaultDeadZone, DefaultLookSensitivity);

    /// <summary>Radius of the sticks' dead zone, 0..<see cref="MaxDeadZone"/>.</summary>
    public float DeadZone { get; }

    /// <summary>Factor on the right stick's look speed, <see cref="MinLookSensitivity"/>..<see cref="MaxLookSensitivity"/>.</summary>
    public float LookSensitivity { get; }
}
