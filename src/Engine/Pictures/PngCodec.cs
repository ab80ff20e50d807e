using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Downtown.Engine.Pictures;

/// <summary>
/// Turns file or download bytes into a <see cref="Picture"/> and back into PNG. Decoding takes PNG and JPEG
/// (promo pictures come as either), refuses pictures over <see cref="MaxDimension"/> on a side before it
/// allocates their pixels, and reports every failure as an error text, never as an exception.
/// </summary>
public static class PngCodec
{
    /// <summary>Widest and tallest picture accepted; larger ones are refused unread.</summary>
    public const int MaxDimension = 4096;

    private static readonly byte[] _pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] _jpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>Decodes PNG or JPEG bytes into 32-bit RGBA; false with a reason when they are not a usable picture.</summary>
    public static bool TryDecode(byte[]? bytes, out Picture? picture, out string error)
    {
        picture = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = "no picture data";
            return false;
        }
        if (!bytes.AsSpan().StartsWith(_pngSignature) && !bytes.AsSpan().StartsWith(_jpegSignature))
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        try
        {
            // The header alone says the size, so an oversized picture costs nothing to refuse.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info == null)
            {
                error = "unreadable picture header";
                return false;
            }
            var (width, height) = (info.Value.Width, info.Value.Height);
            if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
            {
                error = $"picture size {width}x{height} is outside 1..{MaxDimension}";
                return false;
            }
            var image = ImageResult.FromMemory(bytes, ReadComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height || image.Data.Length != (long)width * height * 4)
            {
                error = "picture data does not match its header";
                return false;
            }
            picture = new Picture(width, height, image.Data);
            error = "";
            return true;
        }
        catch (Exception failure)
        {
            // The decoder throws plain exceptions of several kinds on damaged data; all mean the same here.
            error = $"picture could not be decoded: {failure.Message}";
            return false;
        }
    }

    /// <summary>The picture as PNG file bytes.</summary>
    public static byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
