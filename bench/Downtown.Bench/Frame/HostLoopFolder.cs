namespace Downtown.Bench.Frame;

/// <summary>
/// A temporary folder that runs this benchmark on the desktop program's own built assemblies: every file of the
/// benchmark's folder linked in, each assembly the program ships (ReadyToRun in Release) linked over the
/// benchmark's plain copy, and the program's runtimeconfig. The benchmark's entry assembly is copied, since the
/// host resolves the entry assembly's links to find its folder.
/// </summary>
internal sealed class HostLoopFolder : IDisposable
{
    private const string EntryAssembly = "Downtown.Bench";

    private HostLoopFolder(string path) => Path = path;

    public string Path { get; }

    public string Benchmark => System.IO.Path.Combine(Path, EntryAssembly + ".dll");

    public string RuntimeConfig => System.IO.Path.Combine(Path, "Downtown.Desktop.runtimeconfig.json");

    public static HostLoopFolder Create(string programFolder)
    {
        var folder = new HostLoopFolder(Directory.CreateTempSubdirectory("downtown-bench-host-").FullName);
        foreach (var entry in new DirectoryInfo(AppContext.BaseDirectory).EnumerateFileSystemInfos())
        {
            var target = System.IO.Path.Combine(folder.Path, entry.Name);
            if (entry.Name.StartsWith(EntryAssembly + ".", StringComparison.Ordinal)) File.Copy(entry.FullName, target);
            else if (entry is DirectoryInfo) Directory.CreateSymbolicLink(target, entry.FullName);
            else File.CreateSymbolicLink(target, entry.FullName);
        }
        foreach (var shipped in Directory.EnumerateFiles(programFolder, "*.dll"))
        {
            var target = System.IO.Path.Combine(folder.Path, System.IO.Path.GetFileName(shipped));
            if (!File.Exists(target)) continue;
            File.Delete(target);
            File.CreateSymbolicLink(target, shipped);
        }
        File.Delete(folder.RuntimeConfig);
        File.Copy(System.IO.Path.Combine(programFolder, "Downtown.Desktop.runtimeconfig.json"), folder.RuntimeConfig);
        return folder;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
