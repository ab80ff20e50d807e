using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// Writes the game's controls, as the key map binds them now, into the text on its object, and again whenever a
/// binding changes: the line a new player reads to learn the keys.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    private static readonly string[] Shown =
    [
        InputActions.Forward, InputActions.Left, InputActions.Back, InputActions.Right, InputActions.Run, InputActions.Jump,
        InputActions.Attack, InputActions.Shoot, InputActions.EnterVehicle, InputActions.SlowMotion, InputActions.Pause,
    ];

    private readonly Key[] _shownKeys = new Key[Shown.Length];
    private Text? _text;
    private Input? _input;
    private KeyMap? _defaultKeys;

    /// <summary>Two lines of the main controls: on foot, then the vehicle, slow motion and pause.</summary>
    public static string Describe(KeyMap keys)
    {
        string K(string action) => KeyLabels.Of(keys.KeyFor(action));
        return $"Move {K(InputActions.Forward)} {K(InputActions.Left)} {K(InputActions.Back)} {K(InputActions.Right)}  |  " +
               $"Run {K(InputActions.Run)}  |  Jump {K(InputActions.Jump)}  |  Punch {K(InputActions.Attack)}  |  Shoot {K(InputActions.Shoot)}\n" +
               $"Get in or out of a vehicle: hold {K(InputActions.EnterVehicle)}  |  Slow motion: hold {K(InputActions.SlowMotion)}  |  " +
               $"Pause {K(InputActions.Pause)}";
    }

    protected override void OnStarted()
    {
        _text = GameObject.GetComponent<Text>();
        try
        {
            _input = World.Services.Input;
        }
        catch (InvalidOperationException)
        {
            // No input in this world: the default keys are still the right thing to show.
            _defaultKeys = KeyMap.CreateDefault();
        }
    }

    protected override void OnFrame()
    {
        var keys = _input?.Keys ?? _defaultKeys;
        if (_text == null || keys == null || !Changed(keys)) return;
        _text.Content = Describe(keys);
        _text.KeyCaps = CapsOf(keys);
    }

    /// <summary>The labels of the shown keys, longest first, for the painter to set as key caps.</summary>
    private static string[] CapsOf(KeyMap keys)
    {
        var labels = new List<string>(Shown.Length);
        foreach (var action in Shown)
        {
            var label = KeyLabels.Of(keys.KeyFor(action));
            if (!labels.Contains(label)) labels.Add(label);
        }
        labels.Sort((a, b) => b.Length.CompareTo(a.Length));
        return [.. labels];
    }

    private bool Changed(KeyMap keys)
    {
        var changed = _text!.Content.Length == 0;
        for (var i = 0; i < Shown.Length; i++)
        {
            var key = keys.KeyFor(Shown[i]);
            if (_shownKeys[i] == key) continue;
            _shownKeys[i] = key;
            changed = true;
        }
        return changed;
    }
}
