using Downtown.Engine.Controls;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// The strip of the game's main controls, as bound now, on the device in hand: the line a new player reads to
/// learn the keys or the pad's buttons. Two lines: on foot, then the vehicle, slow motion and pause.
/// </summary>
public sealed class ControlsHint : ControlPromptText
{
    public const string Template =
        "Move {Move}  |  Run {Run}  |  Jump {Jump}  |  Punch {Attack}  |  Shoot {Shoot}\n" +
        "Get in or out of a vehicle: hold {Enter vehicle}  |  Slow motion: hold {Slow motion}  |  Pause {Pause}";

    public ControlsHint() => template = Template;
}
