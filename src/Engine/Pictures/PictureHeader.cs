namespace Downtown.Engine.Pictures;

/// <summary>What a picture file's header says, read without decoding a pixel.</summary>
/// <param name="Format">The encoding, in lower case ("png", "jpeg", "gif", "webp", "bmp" ...).</param>
/// <param name="Width">Width in pixels, as the header declares it.</param>
/// <param name="Height">Height in pixels, as the header declares it.</param>
public readonly record struct PictureHeader(string Format, int Width, int Height)
{
    /// <summary>Bytes the decoded picture takes: width × height × 4.</summary>
    public long DecodedBytes => (long)Width * Height * 4;
}
