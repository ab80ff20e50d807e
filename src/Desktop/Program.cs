using Downtown.Desktop.Hosting;

namespace Downtown.Desktop;

/// <summary>Entry point: parse the command line, then run the game headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, Console.Out, Console.Error);
}
