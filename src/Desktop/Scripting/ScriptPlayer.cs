using System.Globalization;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> against a host: before each frame the host calls <see cref="Advance"/>
/// with the script clock, and every command that is due fires in order. A <c>press</c> with no length lets the
/// key go on the next frame, so the game sees it down for exactly one frame. Clicks and slider moves go through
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
    private readonly Dictionary<Key, HeldKey> _held = [];
    private readonly List<Key> _releasing = [];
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

    /// <summary>Every command has fired and no key is held by the script.</summary>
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
        foreach (var key in _releasing)
        {
            _held.Remove(key);
            _target.SetKey(key, false);
        }
        _releasing.Clear();
    }

    private void Fire(ScriptCommand command, double now)
    {
        switch (command)
        {
            case KeyCommand key:
                Press(key, now);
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

    private void Press(KeyCommand command, double now)
    {
        var releaseAt = command.For is { } length ? command.At + length
            : command.Hold ? double.PositiveInfinity
            : now;
        if (_held.TryGetValue(command.Key, out var already)) releaseAt = Math.Max(releaseAt, already.ReleaseAt);
        _held[command.Key] = new HeldKey(releaseAt, _frame);
        _target.SetKey(command.Key, true);
    }

    private readonly record struct HeldKey(double ReleaseAt, long PressedFrame);
}
