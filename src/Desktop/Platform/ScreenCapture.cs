using Downtown.Engine.Pictures;
using Raylib_cs;

namespace Downtown.Desktop.Platform;

/// <summary>Reads what has been drawn so far into the back buffer and saves it as a PNG, whatever the file's extension.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Call after drawing and before the buffers are swapped; throws on a file that cannot be written.</summary>
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = image.Width * image.Height * 4;
            var pixels = new byte[bytes];
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(pixels);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, PngCodec.Encode(new Picture(image.Width, image.Height, pixels)));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
