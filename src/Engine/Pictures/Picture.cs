namespace Downtown.Engine.Pictures;

/// <summary>
/// A decoded picture: width × height pixels of 4 bytes each (red, green, blue, alpha), row by row from the top.
/// </summary>
public sealed class Picture
{
    /// <summary>Wraps RGBA bytes, exactly width × height × 4 of them; the picture keeps the array, it does not copy it.</summary>
    public Picture(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if ((long)width * height * 4 != pixels.Length)
        {
            throw new ArgumentException($"a {width}x{height} picture needs {(long)width * height * 4} bytes, got {pixels.Length}", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>A picture of one colour, for placeholders and tests.</summary>
    public static Picture Filled(int width, int height, byte red, byte green, byte blue, byte alpha = 255)
    {
        var pixels = new byte[(long)width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 1] = green;
            pixels[i + 2] = blue;
            pixels[i + 3] = alpha;
        }
        return new Picture(width, height, pixels);
    }
}
