namespace Downtown.Desktop.Tests;

/// <summary>A test that kills the game through strace's fault injection; skipped with the install line where strace is missing (see <see cref="ToolFactAttribute"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StraceFactAttribute() : ToolFactAttribute(Strace, NoStrace)
{
    public const string Strace = "strace";

    public const string NoStrace = "strace is not installed, so the crash tests cannot run: apt-get install strace (bash .ci/run does)";
}
