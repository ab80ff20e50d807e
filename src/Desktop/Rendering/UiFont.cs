using System.Numerics;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The font of the widgets: the first TrueType file in <c>content/fonts</c>, else the system's DejaVu Sans,
/// else raylib's small built-in font; and the display face of titles (<see cref="DisplayFile"/> there). Loaded
/// once at a large size and scaled down, with smooth filtering.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 48;

    /// <summary>The display face's file in <c>content/fonts</c> (its licence beside it).</summary>
    public const string DisplayFile = "BebasNeue-Bold.otf";

    // Titles are drawn large: the display face is rasterised bigger so it stays crisp.
    private const int DisplayBaseSize = 128;

    private static readonly string[] SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>Where the font came from, for the start log.</summary>
    public string Source { get; }

    /// <summary>Space between letters, in pixels at <paramref name="size"/>.</summary>
    public static float Spacing(float size) => size / 24f;

    public static UiFont Load(string? contentFolder)
    {
        foreach (var path in Candidates(contentFolder))
        {
            if (TryLoad(path, BaseSize) is { } font) return font;
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>The display face; null when its file is missing or unreadable (titles then use the widgets' font).</summary>
    public static UiFont? LoadDisplay(string? contentFolder)
    {
        if (contentFolder == null) return null;
        var path = Path.Combine(contentFolder, "fonts", DisplayFile);
        return File.Exists(path) ? TryLoad(path, DisplayBaseSize) : null;
    }

    private static UiFont? TryLoad(string path, int baseSize)
    {
        var font = Raylib.LoadFontEx(path, baseSize, null!, 0);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true, path);
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Color color) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, Spacing(size), color);

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }

    private static IEnumerable<string> Candidates(string? contentFolder)
    {
        var fonts = contentFolder == null ? null : Path.Combine(contentFolder, "fonts");
        if (fonts != null && Directory.Exists(fonts))
        {
            foreach (var file in Directory.EnumerateFiles(fonts, "*.ttf").Order(StringComparer.Ordinal)) yield return file;
        }
        foreach (var file in SystemFonts)
        {
            if (File.Exists(file)) yield return file;
        }
    }
}
