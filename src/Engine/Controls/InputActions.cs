namespace Downtown.Engine.Controls;

/// <summary>
/// The named actions of the key map, with their default keys and pad controls, in the order the key map lists them.
/// </summary>
public static class InputActions
{
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Shoot = "Shoot";

    /// <summary>Aims the gun without firing; "Shoot" aims as it fires, so the keyboard leaves this unbound.</summary>
    public const string Aim = "Aim";
    public const string EnterVehicle = "Enter vehicle";
    public const string SlowMotion = "Slow motion";
    public const string Pause = "Pause";
    public const string LockOn = "Lock on";
    public const string Camera = "Camera";
    public const string Handbrake = "Handbrake";
    public const string Map = "Map";
    public const string Fists = "Fists";
    public const string Gun = "Gun";

    /// <summary>Every action and its default key; no two share a key.</summary>
    public static IReadOnlyList<(string Action, Key Key)> Defaults { get; } =
    [
        (Forward, Key.W),
        (Back, Key.S),
        (Left, Key.A),
        (Right, Key.D),
        (Jump, Key.Space),
        (Run, Key.Shift),
        (Attack, Key.MouseLeft),
        (Shoot, Key.MouseRight),
        (Aim, Key.None),
        (EnterVehicle, Key.F),
        (SlowMotion, Key.Q),
        (Pause, Key.Escape),
        (LockOn, Key.Tab),
        (Camera, Key.C),
        (Handbrake, Key.X),
        (Map, Key.M),
        (Fists, Key.Digit1),
        (Gun, Key.Digit2),
    ];

    /// <summary>
    /// Every action and its default pad control, in the order of <see cref="Defaults"/>; no two share one. The left
    /// stick walks and steers, the triggers shoot and aim (and, in a vehicle, accelerate and brake), the d-pad holds
    /// what the keyboard has on the side.
    /// </summary>
    public static IReadOnlyList<(string Action, PadControl Control)> PadDefaults { get; } =
    [
        (Forward, PadControl.LeftStickUp),
        (Back, PadControl.LeftStickDown),
        (Left, PadControl.LeftStickLeft),
        (Right, PadControl.LeftStickRight),
        (Jump, PadControl.A),
        (Run, PadControl.Up),
        (Attack, PadControl.X),
        (Shoot, PadControl.RT),
        (Aim, PadControl.LT),
        (EnterVehicle, PadControl.B),
        (SlowMotion, PadControl.LB),
        (Pause, PadControl.Start),
        (LockOn, PadControl.RB),
        (Camera, PadControl.Y),
        (Handbrake, PadControl.Down),
        (Map, PadControl.Back),
        (Fists, PadControl.Left),
        (Gun, PadControl.Right),
    ];
}
