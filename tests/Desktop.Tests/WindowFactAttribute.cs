namespace Downtown.Desktop.Tests;

/// <summary>A test that runs the game in a window under <c>xvfb-run</c>; skipped with the install line where that is missing (see <see cref="ToolFactAttribute"/>).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute() : ToolFactAttribute(XvfbRun, NoXvfb)
{
    public const string XvfbRun = "xvfb-run";

    public const string NoXvfb = "xvfb-run is not installed, so the window tests cannot run: apt-get install xvfb xauth (bash .ci/run does)";
}
