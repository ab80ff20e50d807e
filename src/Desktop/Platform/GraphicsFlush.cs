using System.Runtime.InteropServices;

namespace Downtown.Desktop.Platform;

/// <summary>
/// Hands the drawing queued so far to the graphics driver without waiting for it (<c>glFlush</c>), so that a
/// software rasteriser starts on the frame while the program goes on with other work. The system's OpenGL
/// library is looked up once; where it cannot be found, <see cref="Now"/> does nothing and the frame is
/// rasterised when it is shown, as it would be anyway.
/// </summary>
internal static unsafe class GraphicsFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
