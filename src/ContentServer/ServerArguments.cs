namespace Downtown.ContentServer;

/// <summary>The server's command line: <c>[serve] [--port N] [--root DIR]</c>.</summary>
public sealed record ServerArguments(int Port, string? Root)
{
    public const int DefaultPort = 8080;

    public const string Usage = "usage: Downtown.ContentServer [serve] [--port N] [--root DIR]";

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static ServerArguments? Parse(IReadOnlyList<string> args, out string error)
    {
        var port = DefaultPort;
        string? root = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "serve" when i == 0:
                    break;
                case "--port" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], out port) || port is < 0 or > 65535)
                    {
                        error = $"--port needs a number from 0 to 65535, not '{args[i]}'";
                        return null;
                    }
                    break;
                case "--root" when i + 1 < args.Count:
                    root = args[++i];
                    break;
                case "--port" or "--root":
                    error = $"{args[i]} needs a value";
                    return null;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return null;
            }
        }
        error = "";
        return new ServerArguments(port, root);
    }

    /// <summary>
    /// The <c>content/server</c> folder: the one given, or the first found walking up from the current
    /// directory, then from the executable's folder.
    /// </summary>
    public string? FindRoot()
    {
        if (Root != null) return Directory.Exists(Root) ? Path.GetFullPath(Root) : null;
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content", "server");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
