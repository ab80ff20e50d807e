using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Downtown.Engine.Pictures;
using SkiaSharp;

namespace Downtown.Tests.Shared;

/// <summary>
/// Picture bodies made in memory for the tests: bodies that hang, flood or overrun a careless decoder, and the
/// plain JPEG and large pictures real servers send. Compiled into each test project that serves pictures.
/// </summary>
internal static class HostilePictures
{
    private static readonly byte[] _pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly Lazy<byte[]> _inflatesToAGigabyte = new(() => DeclaredPng(1, 1, Zeros(1L << 30)));
    private static readonly Lazy<byte[]> _largest = new(() => PngCodec.Encode(Gradient(PngCodec.MaxDimension, PngCodec.MaxDimension)));
    private static readonly uint[] _crcTable = CrcTable();

    /// <summary>The hostile bodies by name, for tables of cases.</summary>
    public static IReadOnlyList<string> Names => ["jpeg signature then noise", "1x1 png inflating to 1 GB", "100000x100000 header"];

    /// <summary>The hostile body of that name.</summary>
    public static byte[] Body(string name) => name switch
    {
        "jpeg signature then noise" => JpegSignatureThenNoise(),
        "1x1 png inflating to 1 GB" => InflatesToAGigabyte,
        "100000x100000 header" => Declaring(100_000, 100_000),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such hostile body"),
    };

    /// <summary>A 1×1 RGBA PNG whose image data inflates to a gigabyte (about 1 MB of compressed bytes).</summary>
    public static byte[] InflatesToAGigabyte => _inflatesToAGigabyte.Value;

    /// <summary>A 4096×4096 PNG, the largest picture accepted.</summary>
    public static byte[] Largest => _largest.Value;

    /// <summary>The JPEG start-of-image marker followed by bytes that mean nothing.</summary>
    public static byte[] JpegSignatureThenNoise(uint seed = 12345, int length = 256 * 1024)
    {
        var bytes = new byte[length];
        var state = seed;
        for (var i = 0; i < bytes.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            bytes[i] = (byte)(state >> 24);
        }
        bytes[0] = 0xFF;
        bytes[1] = 0xD8;
        bytes[2] = 0xFF;
        return bytes;
    }

    /// <summary>A well-formed RGBA PNG (checksums right) that declares the given size over a kilobyte of image data.</summary>
    public static byte[] Declaring(int width, int height) => DeclaredPng(width, height, Zeros(1024));

    /// <summary>A well-formed RGBA PNG (checksums right) that declares the given size over the given zlib image data.</summary>
    public static byte[] DeclaredPng(int width, int height, byte[] imageData)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write(_pngSignature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", imageData);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>The picture as JPEG, as a camera or an image editor would send it.</summary>
    public static byte[] Jpeg(Picture picture, int quality = 90)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(picture.Pixels, 0, bitmap.GetPixels(), picture.Pixels.Length);
        using var jpeg = bitmap.Encode(SKEncodedImageFormat.Jpeg, quality);
        return jpeg.ToArray();
    }

    /// <summary>A picture whose colours change across it, so a scaled or cut copy shows.</summary>
    public static Picture Gradient(int width, int height)
    {
        var pixels = new byte[(long)width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((long)y * width + x) * 4;
                pixels[i] = (byte)(x * 255 / Math.Max(1, width - 1));
                pixels[i + 1] = (byte)(y * 255 / Math.Max(1, height - 1));
                pixels[i + 2] = 128;
                pixels[i + 3] = 255;
            }
        }
        return new Picture(width, height, pixels);
    }

    /// <summary>Zlib data that inflates to that many zero bytes.</summary>
    private static byte[] Zeros(long count)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            for (var left = count; left > 0; left -= block.Length) zlib.Write(block, 0, (int)Math.Min(left, block.Length));
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc([.. typeBytes, .. data]));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
