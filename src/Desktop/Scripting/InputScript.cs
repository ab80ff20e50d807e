namespace Downtown.Desktop.Scripting;

/// <summary>A parsed input script: its commands in the order they fire (by time, then by line).</summary>
public sealed class InputScript
{
    public static readonly InputScript Empty = new([], "");

    public InputScript(IReadOnlyList<ScriptCommand> commands, string source)
    {
        Commands = [.. commands.OrderBy(static c => c.At).ThenBy(static c => c.Line)];
        Source = source;
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Where the script came from, for log lines.</summary>
    public string Source { get; }
}
