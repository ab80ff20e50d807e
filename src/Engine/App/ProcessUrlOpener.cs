using System.ComponentModel;
using System.Diagnostics;

namespace Downtown.Engine.App;

/// <summary>
/// Opens links with the desktop's opener program (<c>xdg-open</c>), passing the link as one argument of an
/// argument list: no shell ever sees it, so nothing in a link can run as a command. The program is not waited for.
/// </summary>
public sealed class ProcessUrlOpener(string program = "xdg-open") : IUrlOpener
{
    public string Program { get; } = program;

    public void Open(string url)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        }
        catch (Win32Exception failure)
        {
            throw new InvalidOperationException($"{Program} could not be started: {failure.Message}", failure);
        }
    }
}
