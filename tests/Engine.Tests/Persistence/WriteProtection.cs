using System.Diagnostics;

namespace Downtown.Engine.Tests.Persistence;

/// <summary>
/// Makes a file or folder unwritable for the test and writable again at the end. Permission bits do not stop
/// the superuser, so where they do not take, the path is also marked immutable (<c>chattr +i</c>); a test that
/// can do neither fails, saying so, rather than pass without having tested anything.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WriteProtection : IDisposable
{
    private const UnixFileMode Writable = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public WriteProtection(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~Writable);
        if (!IsProtected(path))
        {
            _immutable = Chattr("+i", path);
            Assert.True(_immutable && IsProtected(path), $"cannot make {path} unwritable here: run the tests as a normal user, or as root with chattr");
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _path);
        File.SetUnixFileMode(_path, _mode);
    }

    private static bool IsProtected(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                var probe = Path.Combine(path, ".write-probe");
                File.WriteAllText(probe, "");
                File.Delete(probe);
            }
            else
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static bool Chattr(string change, string path)
    {
        var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(change);
        start.ArgumentList.Add(path);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
