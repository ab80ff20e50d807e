using System.Numerics;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// The font of the widgets: the first TrueType file in <c>content/fonts</c>, else the system's DejaVu Sans,
/// else raylib's small built-in font. Loaded once at a large size and scaled down, with smooth filtering.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 48;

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
            var font = Raylib.LoadFontEx(path, BaseSize, null!, 0);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, owned: true, path);
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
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
