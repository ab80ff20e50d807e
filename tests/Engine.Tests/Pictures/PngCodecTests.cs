/*
 * Checks PngCodec on a round trip, on JPEG input and on bytes that can't be decoded. Good pictures
 * must come back with the right size and RGBA bytes, while bad ones must give false, a null
 * picture and a non-empty error. WithSize rewrites the header size of a valid PNG, so the size
 * limit is tested without building a large image.
 */
using Downtown.Engine.Pictures;
using StbImageWriteSharp;

namespace Downtown.Engine.Tests.Pictures;

public sealed class PngCodecTests
{
    [Fact]
    public void Encoding_then_decoding_gives_back_every_pixel_with_its_alpha()
    {
        var pixels = new byte[5 * 3 * 4];
        // 37 shares no factor with 256, so all 60 bytes differ, alpha included, and a swapped
        // channel or row would show.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 256);
        var original = new Picture(5, 3, pixels);

        var png = PngCodec.Encode(original);
        Assert.True(PngCodec.TryDecode(png, out var decoded, out var error), error);

        Assert.Equal((5, 3), (decoded!.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void A_jpeg_decodes_to_rgba_of_its_size()
    {
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(Picture.Filled(8, 4, 0, 0, 255).Pixels, 8, 4, ColorComponents.RedGreenBlueAlpha, jpeg, 90);

        Assert.True(PngCodec.TryDecode(jpeg.ToArray(), out var decoded, out _));

        Assert.Equal((8, 4), (decoded!.Width, decoded.Height));
        // JPEG has no alpha, so decoding must fill in 255. It is also lossy, which is why blue
        // gets a threshold and not an exact value.
        Assert.Equal(255, decoded.Pixels[3]);
        Assert.True(decoded.Pixels[2] > 200, "blue stays blue");
    }

    public static TheoryData<string, byte[]?> BadPictures()
    {
        var png = PngCodec.Encode(Picture.Filled(2, 2, 1, 2, 3));
        var truncated = png[..40];
        var damaged = (byte[])png.Clone();
        // The first 33 bytes are the signature (8) and the whole IHDR chunk (25), so the header
        // stays intact and only what follows is spoiled.
        Array.Fill(damaged, (byte)0x55, 33, damaged.Length - 33);
        return new()
        {
            { "nothing", null },
            { "empty", [] },
            { "text", "<html>not found</html>"u8.ToArray() },
            { "truncated", truncated },
            { "damaged data", damaged },
            { "too wide", WithSize(png, PngCodec.MaxDimension + 1, 2) },
            { "too tall", WithSize(png, 2, 100_000) },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bytes_that_are_no_usable_picture_give_an_error_not_an_exception(string what, byte[]? bytes)
    {
        var decoded = PngCodec.TryDecode(bytes, out var picture, out var error);

        Assert.False(decoded, what);
        Assert.Null(picture);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_size_cap_is_read_from_the_header_and_named_in_the_error()
    {
        // The picture is really 1 by 1, so the error can take 5000x5000 only from the header.
        // These numbers must stay above PngCodec.MaxDimension.
        var huge = WithSize(PngCodec.Encode(Picture.Filled(1, 1, 0, 0, 0)), 5000, 5000);

        Assert.False(PngCodec.TryDecode(huge, out _, out var error));

        Assert.Contains("5000x5000", error);
    }

    // Width and height are the first two big-endian words of the IHDR chunk, right after the signature and chunk header.
    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        return copy;
    }
}
