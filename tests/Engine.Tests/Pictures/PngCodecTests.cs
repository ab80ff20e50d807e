/*
 * Checks that the codec keeps pixels intact, reads JPEG as well as PNG, and answers unusable bytes
 * with false and an error text. Inputs come from PngCodec.Encode for small valid pictures and from
 * HostilePictures for JPEGs, false sizes and extreme data. The two memory tests fetch their input
 * before reading the thread's allocation counter, so that only the decoding is measured.
 */
using Downtown.Engine.Pictures;

namespace Downtown.Engine.Tests.Pictures;

public sealed class PngCodecTests
{
    [Fact]
    public void Encoding_then_decoding_gives_back_every_pixel_with_its_alpha()
    {
        var pixels = new byte[5 * 3 * 4];
        // Since 37 is odd, these 60 bytes are all different, alpha included, so swapped channels
        // or rows cannot go unnoticed.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 256);
        var original = new Picture(5, 3, pixels);

        var png = PngCodec.Encode(original);
        Assert.True(PngCodec.TryDecode(png, out var decoded, out var error), error);

        Assert.Equal((5, 3), (decoded!.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
        Assert.True(PngCodec.TryReadHeader(png, out var header, out _));
        Assert.Equal(new PictureHeader("png", 5, 3), header);
    }

    [Fact]
    public void A_jpeg_decodes_to_rgba_of_its_size()
    {
        var jpeg = HostilePictures.Jpeg(Picture.Filled(8, 4, 0, 0, 255));

        Assert.True(PngCodec.TryDecode(jpeg, out var decoded, out var error), error);

        Assert.Equal((8, 4), (decoded!.Width, decoded.Height));
        Assert.Equal(255, decoded.Pixels[3]);
        // JPEG is lossy, so blue need only stay close to 255, while alpha, which the format does
        // not carry, must be filled in as 255.
        Assert.True(decoded.Pixels[2] > 200, "blue stays blue");
        Assert.True(PngCodec.TryReadHeader(jpeg, out var header, out _));
        Assert.Equal("jpeg", header.Format);
    }

    public static TheoryData<string, byte[]?> BadPictures()
    {
        var png = PngCodec.Encode(Picture.Filled(2, 2, 1, 2, 3));
        // A PNG opens with an 8-byte signature and a 25-byte IHDR chunk, 33 bytes in all. Cutting
        // at 40 keeps the header whole and breaks off inside the next chunk.
        var truncated = png[..40];
        var damaged = (byte[])png.Clone();
        // Overwriting from byte 33 leaves a valid header, so the failure has to be noticed in the
        // data after it.
        Array.Fill(damaged, (byte)0x55, 33, damaged.Length - 33);
        return new()
        {
            { "nothing", null },
            { "empty", [] },
            { "text", "<html>not found</html>"u8.ToArray() },
            { "truncated", truncated },
            { "damaged data", damaged },
            { "too wide", HostilePictures.Declaring(PngCodec.MaxDimension + 1, 2) },
            { "too tall", HostilePictures.Declaring(2, 100_000) },
            { "jpeg signature then noise", HostilePictures.JpegSignatureThenNoise() },
            { "jpeg signature then other noise", HostilePictures.JpegSignatureThenNoise(seed: 99, length: 4096) },
            { "a real jpeg cut short", HostilePictures.Jpeg(HostilePictures.Gradient(64, 64))[..600] },
            { "100000x100000 header", HostilePictures.Body("100000x100000 header") },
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
        var huge = HostilePictures.Declaring(5000, 5000);

        Assert.False(PngCodec.TryDecode(huge, out _, out var error));

        Assert.Contains("5000x5000", error);
    }

    [Fact]
    public void A_small_picture_whose_data_inflates_to_a_gigabyte_costs_no_more_memory_than_its_pixels()
    {
        var bomb = HostilePictures.InflatesToAGigabyte;
        // The counter adds up managed allocations on this thread, including buffers already
        // collected, so a short-lived large buffer counts too.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var decoded = PngCodec.TryDecode(bomb, out var picture, out _);

        // Decoded as the 1x1 picture it declares or refused; either way the inflated data is never held.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024);
        if (decoded) Assert.Equal(4, picture!.Pixels.Length);
    }

    [Fact]
    public void The_largest_picture_decodes_into_exactly_its_own_pixels()
    {
        var png = HostilePictures.Largest;
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.True(PngCodec.TryDecode(png, out var picture, out var error), error);

        // The cast comes first so that the whole product is computed in 64 bits.
        var pixelBytes = (long)PngCodec.MaxDimension * PngCodec.MaxDimension * 4;
        Assert.Equal(pixelBytes, picture!.Pixels.LongLength);
        // The pixel array itself uses up pixelBytes, which leaves 1 MiB for all other managed
        // buffers together.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < pixelBytes + 1024 * 1024);
        Assert.Equal([0, 0, 128, 255], picture.Pixels[..4]);
        // The last alpha byte shows that the decoder filled the array to its very end.
        Assert.Equal(255, picture.Pixels[^4]);
    }
}
