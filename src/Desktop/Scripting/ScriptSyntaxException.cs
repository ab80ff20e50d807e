namespace Downtown.Desktop.Scripting;

/// <summary>A malformed script line; the message names the file and the line.</summary>
public sealed class ScriptSyntaxException(string source, int line, string problem)
    : Exception($"{source}: line {line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
