using System.Globalization;
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> against a host: before each frame the host calls <see cref="Advance"/>
/// with the script clock, and every command that is due fires in order. A <c>press</c> with no length lets the
/// key (or pad button) go on the next frame, so the game sees it down for exactly one frame; a stick or trigger
/// springs back to rest when its time is up, as a real one does when let go. Clicks and slider moves go through
/// the pointer, so a script can do only what a player could: one that something covers is refused with the line
/// <c>click "X": covered by &lt;screen&gt;</c> (or <c>set "X": …</c>), and the run goes on.
/// </summary>
public sealed class ScriptPlayer
{
    // Times come from float frame steps; a command this close to due counts as due.
    private const double Slack = 1e-6;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScriptTarget _target;
    private readonly Action<string> _report;
    private readonly Dictionary<Held, HeldUntil> _held = [];
    private readonly List<Held> _releasing = [];
    private int _next;
    private long _frame;

    /// <param name="script">The commands to play.</param>
    /// <param name="target">What the commands act on.</param>
    /// <param name="report">Receives a line for each thing worth logging, such as a click that matched nothing or was covered.</param>
    public ScriptPlayer(InputScript script, IScriptTarget target, Action<string> report)
    {
        _commands = script.Commands;
        _target = target;
        _report = report;
    }

    /// <summary>Every command has fired and nothing is held by the script.</summary>
    public bool IsFinished => _next >= _commands.Count && _held.Count == 0;

    /// <summary>Fires what is due at <paramref name="now"/> seconds; called once before each frame.</summary>
    public void Advance(double now)
    {
        _frame++;
        ReleaseDue(now);
        while (_next < _commands.Count && _commands[_next].At <= now + Slack)
        {
            Fire(_commands[_next], now);
            _next++;
        }
    }

    private void ReleaseDue(double now)
    {
        foreach (var (key, held) in _held)
        {
            if (held.PressedFrame < _frame && held.ReleaseAt <= now + Slack) _releasing.Add(key);
        }
        foreach (var held in _releasing)
        {
            _held.Remove(held);
            Release(held);
        }
        _releasing.Clear();
    }

    private void Fire(ScriptCommand command, double now)
    {
        switch (command)
        {
            case KeyCommand key:
                Hold(new Held(HeldKind.Key, (int)key.Key), key.At, key.Hold, key.For, now);
                _target.SetKey(key.Key, true);
                break;
            case PadButtonCommand button:
                Hold(new Held(HeldKind.PadButton, (int)button.Button), button.At, button.Hold, button.For, now);
                _target.SetPadButton(button.Button, true);
                break;
            case StickCommand stick:
                Push(new Held(HeldKind.Stick, (int)stick.Stick), stick.At + stick.For);
                _target.SetStick(stick.Stick, new Vector2(stick.X, stick.Y));
                break;
            case TriggerCommand trigger:
                Push(new Held(HeldKind.Trigger, (int)trigger.Trigger), trigger.At + trigger.For);
                _target.SetTrigger(trigger.Trigger, trigger.Value);
                break;
            case ClickCommand click:
                Report(click, "click", click.Target, _target.Click(click.Target), $"no pressable button \"{click.Target}\" on screen");
                break;
            case SetCommand set:
                Set(set);
                break;
            case ScreenshotCommand shot:
                _target.SaveScreenshot(shot.File);
                break;
            case DumpCommand dump:
                _target.DumpState(dump.File);
                break;
        }
    }

    private void Set(SetCommand command)
    {
        if (command.Value is >= 0 and <= 1)
        {
            Report(command, "set", command.Target, _target.Set(command.Target, (float)command.Value), $"no slider \"{command.Target}\" on screen");
            return;
        }
        var value = command.Value.ToString(CultureInfo.InvariantCulture);
        _report($"Script line {command.Line}: set \"{command.Target}\" {value}: a slider takes a value from 0 to 1; nothing set");
    }

    private void Report(ScriptCommand command, string verb, string target, PointerResult result, string notFound)
    {
        switch (result.Outcome)
        {
            case PointerOutcome.NotFound:
                _report($"Script line {command.Line}: {notFound}");
                break;
            case PointerOutcome.Covered:
                _report($"{verb} \"{target}\": covered by {result.CoveredBy}");
                break;
            case PointerOutcome.Unreachable:
                _report($"{verb} \"{target}\": out of the pointer's reach (off screen, or nothing there takes the pointer)");
                break;
        }
    }

    /// <summary>A key or button: a second press while it is held keeps it held to the later of the two ends.</summary>
    private void Hold(Held held, double at, bool hold, double? length, double now)
    {
        var releaseAt = length is { } seconds ? at + seconds
            : hold ? double.PositiveInfinity
            : now;
        if (_held.TryGetValue(held, out var already)) releaseAt = Math.Max(releaseAt, already.ReleaseAt);
        _held[held] = new HeldUntil(releaseAt, _frame);
    }

    /// <summary>A stick or trigger: the latest push sets both where it is and how long it stays there.</summary>
    private void Push(Held held, double releaseAt) => _held[held] = new HeldUntil(releaseAt, _frame);

    private void Release(Held held)
    {
        switch (held.Kind)
        {
            case HeldKind.Key:
                _target.SetKey((Key)held.Index, false);
                break;
            case HeldKind.PadButton:
                _target.SetPadButton((PadButton)held.Index, false);
                break;
            case HeldKind.Stick:
                _target.SetStick((PadStick)held.Index, Vector2.Zero);
                break;
            case HeldKind.Trigger:
                _target.SetTrigger((PadTrigger)held.Index, 0f);
                break;
        }
    }

    private enum HeldKind
    {
        Key,
        PadButton,
        Stick,
        Trigger,
    }

    /// <summary>One thing a script holds: a key, a pad button, a stick or a trigger.</summary>
    private readonly record struct Held(HeldKind Kind, int Index);

    private readonly record struct HeldUntil(double ReleaseAt, long PressedFrame);
}
