using System.Runtime.InteropServices;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Tells, before raylib is asked for a window, whether there is a display to open one on: raylib's window layer
/// crashes the process when it finds none. On Linux the bundled raylib speaks X11 only (a Wayland session gives it
/// one through XWayland's <c>DISPLAY</c>), so the check is a real connection to the X display it would use.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>The one line that says what to do when there is no display.</summary>
    public static string Advice(string why) => $"No display for a window ({why}): run with --headless, or under xvfb-run (apt-get install xvfb xauth)";

    private static IntPtr _held;

    /// <summary>
    /// Null when a window can be opened; else why not. The test connection stays open until <see cref="Release"/>:
    /// an X server started for this program alone (xvfb-run's) resets when its last client leaves, and a window
    /// asked for during that reset is refused.
    /// </summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "only WAYLAND_DISPLAY is set, and the window needs an X display";
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display '{display}'";
            Release();
            _held = connection;
            return null;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{X11} is not installed (apt-get install libx11-6)";
        }
    }

    /// <summary>Closes the connection <see cref="Problem"/> kept, once the window has its own.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
