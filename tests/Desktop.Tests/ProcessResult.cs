namespace Downtown.Desktop.Tests;

/// <summary>How a run of the game ended and what it printed.</summary>
internal sealed record ProcessResult(int ExitCode, string Output, string Error, TimeSpan WallTime)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
