using SkiaSharp;

namespace Downtown.Engine.Pictures;

/// <summary>
/// Turns file or download bytes into a <see cref="Picture"/> and back into PNG. Decoding reads the format and the
/// size from the header first and refuses a picture over <see cref="MaxDimension"/> on a side before a pixel is
/// decoded; the pixels go into one buffer of exactly width × height × 4 bytes, so the memory a picture costs is
/// bounded by its size, whatever its compressed data claims. PNG and JPEG are what promo pictures come as; the
/// other formats the decoder reads (GIF, WebP, BMP ...) are taken too. Every failure is an error text, never an
/// exception. Safe to call from any thread.
/// </summary>
public static class PngCodec
{
    /// <summary>Widest and tallest picture accepted; larger ones are refused unread.</summary>
    public const int MaxDimension = 4096;

    // One filter and light compression: a 4096x4096 photo encodes in about 1 s instead of 6 s, for a file about
    // the same size (the filter search and the deeper match search bought almost nothing on such pictures).
    private static readonly SKPngEncoderOptions _pngOptions = new(SKPngEncoderFilterFlags.Up, 3);

    /// <summary>Reads the format and size from the header; false with a reason when there is no readable header.</summary>
    public static bool TryReadHeader(byte[]? bytes, out PictureHeader header, out string error)
    {
        header = default;
        if (bytes == null || bytes.Length == 0)
        {
            error = "no picture data";
            return false;
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = Open(data, out error);
        if (codec == null) return false;
        header = HeaderOf(codec);
        return true;
    }

    /// <summary>Decodes the bytes into 32-bit RGBA (alpha not premultiplied); false with a reason when they are not a usable picture.</summary>
    public static bool TryDecode(byte[]? bytes, out Picture? picture, out string error)
    {
        picture = null;
        if (bytes == null || bytes.Length == 0)
        {
            error = "no picture data";
            return false;
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = Open(data, out error);
        if (codec == null) return false;
        var header = HeaderOf(codec);
        if (header.Width <= 0 || header.Height <= 0 || header.Width > MaxDimension || header.Height > MaxDimension)
        {
            error = $"picture size {header.Width}x{header.Height} is outside 1..{MaxDimension}";
            return false;
        }
        var pixels = new byte[header.DecodedBytes];
        var result = DecodeInto(codec, header, pixels);
        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput
                ? $"{header.Format} picture data ends early"
                : $"{header.Format} picture could not be decoded ({result})";
            return false;
        }
        picture = new Picture(header.Width, header.Height, pixels);
        error = "";
        return true;
    }

    /// <summary>The picture as PNG file bytes.</summary>
    public static unsafe byte[] Encode(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = picture.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)pixels, info.RowBytes);
            using var png = pixmap.Encode(_pngOptions)
                ?? throw new InvalidOperationException($"a {picture.Width}x{picture.Height} picture could not be encoded as PNG");
            return png.ToArray();
        }
    }

    private static SKCodec? Open(SKData data, out string error)
    {
        var codec = SKCodec.Create(data);
        error = codec == null ? "not a picture in a known format" : "";
        return codec;
    }

    private static PictureHeader HeaderOf(SKCodec codec) =>
        new(codec.EncodedFormat.ToString().ToLowerInvariant(), codec.Info.Width, codec.Info.Height);

    private static unsafe SKCodecResult DecodeInto(SKCodec codec, PictureHeader header, byte[] pixels)
    {
        // Straight into the buffer sized from the header: the decoder writes width × height pixels and no more.
        var target = new SKImageInfo(header.Width, header.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* into = pixels)
        {
            return codec.GetPixels(target, (IntPtr)into);
        }
    }
}
