using System.Numerics;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Titles in the display face, each drawn once with its shadow and outline into a texture of its own and from then
/// on put on screen as one picture: the dozen layered copies of large letters cost the software renderer too much
/// fill to draw again every frame. The letters are drawn into a render texture, then copied into a plain texture and
/// the render texture freed: the software renderer spends about 0.4 ms a frame on a render target sampled in a
/// pass, and nothing on a plain texture. Kept by text, size and colour; a title not drawn for a while gives its
/// texture back.
/// </summary>
internal sealed class TitleTextures(UiFont font) : IDisposable
{
    private const int FramesKeptUnused = 300;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private readonly Dictionary<(string Text, float Size, Color Color), Entry> _titles = [];
    private readonly List<(string, float, Color)> _expired = [];
    private long _frame;

    /// <summary>Draws <paramref name="line"/> with its top-left at <paramref name="at"/>, as <see cref="UiFont.Draw"/> would place it.</summary>
    public void Draw(UiCanvas canvas, string line, Vector2 at, float size, Color color)
    {
        var key = (line, size, color);
        if (!_titles.TryGetValue(key, out var entry))
        {
            entry = Render(line, size, color);
            _titles.Add(key, entry);
        }
        entry.LastUsed = _frame;
        var texture = entry.Texture;
        // Render textures are stored bottom row first, and the copy keeps their rows: the source's negative height
        // turns it the right way up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var destination = new Rectangle(at.X - entry.Margin, at.Y - entry.Margin, texture.Width, texture.Height);
        canvas.Texture(texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Called once per drawn frame: forgets titles not shown lately.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (key, entry) in _titles)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused) _expired.Add(key);
        }
        foreach (var key in _expired)
        {
            Raylib.UnloadTexture(_titles[key].Texture);
            _titles.Remove(key);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _titles.Values) Raylib.UnloadTexture(entry.Texture);
        _titles.Clear();
    }

    private Entry Render(string line, float size, Color color)
    {
        var outline = MathF.Max(1.5f, size * 0.035f);
        var drop = size * 0.08f;
        var margin = (int)MathF.Ceiling(outline + drop) + 2;
        var measured = font.Measure(line, size);
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(measured.X) + 2 * margin, (int)MathF.Ceiling(measured.Y) + 2 * margin);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color((byte)0, (byte)0, (byte)0, (byte)0));
        // Colour blends as usual; coverage adds up, so the texture's edges keep their true opacity.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(margin, margin);
        var dark = new Color((byte)18, (byte)22, (byte)34, color.A);
        font.Draw(line, at + new Vector2(outline, drop), size, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.7f)));
        for (var k = 0; k < OutlineDirections.Length; k++) font.Draw(line, at + OutlineDirections[k] * outline, size, dark);
        font.Draw(line, at, size, color);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var pixels = Raylib.LoadImageFromTexture(target.Texture);
        var texture = Raylib.LoadTextureFromImage(pixels);
        Raylib.UnloadImage(pixels);
        Raylib.UnloadRenderTexture(target);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry(texture, margin);
    }

    private sealed class Entry(Texture2D texture, int margin)
    {
        public Texture2D Texture { get; } = texture;

        public int Margin { get; } = margin;

        public long LastUsed { get; set; }
    }
}
