using Downtown.Engine.Pictures;

namespace Downtown.Game.Menus;

/// <summary>
/// The loading screen's picture, painted once in code: a dusk sky fading from gold to violet, a low sun, and two
/// rows of tower silhouettes, the near one dotted with lit windows. Its towers come from a fixed hash, never from
/// the game's randomness, so it looks the same every run and takes nothing from the world's random sequence.
/// </summary>
public static class SkylinePicture
{
    public const int Width = 384;
    public const int Height = 128;

    private static readonly Lazy<Picture> Shared = new(Paint);

    public static Picture Picture => Shared.Value;

    private static Picture Paint()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            var t = y / (float)(Height - 1);
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = Sky(x, y, t);
                if (y >= TowerTop(x, far: true)) (r, g, b) = (70f, 52f, 96f);
                if (y >= TowerTop(x, far: false)) (r, g, b) = Window(x, y) ? (255f, 208f, 120f) : (34f, 28f, 52f);
                var i = (y * Width + x) * 4;
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = 255;
            }
        }
        return new Picture(Width, Height, pixels);
    }

    // Gold at the horizon to violet overhead, with a soft sun low on the right.
    private static (float R, float G, float B) Sky(int x, int y, float t)
    {
        var r = 90f + 165f * t;
        var g = 60f + 110f * t;
        var b = 140f - 40f * t;
        var dx = x - Width * 0.72f;
        var dy = y - Height * 0.62f;
        var glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) / 22f);
        return (MathF.Min(255f, r + 120f * glow), MathF.Min(255f, g + 120f * glow), MathF.Min(255f, b + 60f * glow));
    }

    // Towers are columns of fixed width whose heights come from a hash of the column.
    private static int TowerTop(int x, bool far)
    {
        var width = far ? 14 : 22;
        var column = (x + (far ? 7 : 0)) / width;
        var h = Hash(column * 2 + (far ? 1 : 0));
        var tallest = far ? 0.35f : 0.45f;
        var lowest = far ? 0.6f : 0.8f;
        return (int)(Height * (tallest + (lowest - tallest) * (h & 0xff) / 255f));
    }

    private static bool Window(int x, int y)
    {
        var inColumn = x % 22;
        if (inColumn < 3 || inColumn > 18 || x % 4 >= 2 || y % 6 >= 3 || y >= Height - 4) return false;
        return (Hash(x / 4 * 131 + y / 6) & 3) == 0;
    }

    private static uint Hash(int value)
    {
        var h = unchecked((uint)value * 2654435761u);
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return h;
    }
}
