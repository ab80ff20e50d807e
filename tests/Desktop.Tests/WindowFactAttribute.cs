namespace Downtown.Desktop.Tests;

/// <summary>
/// A test that runs the game in a window under <c>xvfb-run</c>. Where that is not installed the test is reported
/// skipped, with the reason and the install line, so <c>dotnet test</c> passes on a fresh machine. Under CI
/// (<c>CI=true</c>, where <c>.ci/run</c> has installed it) the test is never skipped: a missing xvfb-run fails it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string XvfbRun = "xvfb-run";

    public const string NoXvfb = "xvfb-run is not installed, so the window tests cannot run: apt-get install xvfb xauth (bash .ci/run does)";

    public WindowFactAttribute()
    {
        var underCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!underCi && DesktopProcess.FindOnPath(XvfbRun) == null) Skip = NoXvfb;
    }
}
