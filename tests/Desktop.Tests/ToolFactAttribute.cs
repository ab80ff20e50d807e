namespace Downtown.Desktop.Tests;

/// <summary>
/// A test that needs a tool on the <c>PATH</c> (a virtual X server, a tracer). Where the tool is not installed the
/// test is reported skipped, with the reason and the install line, so <c>dotnet test</c> passes on a fresh machine.
/// Under CI (<c>CI=true</c>, where <c>.ci/run</c> has installed the tools) the test is never skipped: a missing tool fails it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public abstract class ToolFactAttribute : FactAttribute
{
    protected ToolFactAttribute(string tool, string whenMissing)
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && DesktopProcess.FindOnPath(tool) == null) Skip = whenMissing;
    }
}
