using System.Numerics;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Draws a line of text in which some words are control labels, each key name set on a small key cap (a light
/// rounded face on a darker lip), each pad label ("Pad.A") drawn as its button (<see cref="PadGlyphs"/>), and the
/// rest as plain text. A label stands as a word of its own: spaces, brackets or punctuation round it, not letters.
/// A line's pieces are found once and kept, so a strip of controls shown every frame is split and measured once.
/// </summary>
internal sealed class KeyCapText(UiFont font)
{
    private const int MaxCached = 64;

    private static readonly Color Face = new((byte)236, (byte)239, (byte)245, (byte)255);
    private static readonly Color Lip = new((byte)138, (byte)146, (byte)164, (byte)255);
    private static readonly Color Legend = new((byte)26, (byte)30, (byte)42, (byte)255);

    private readonly Dictionary<(string Line, string[] Caps, float Size), Piece[]> _cache = [];

    // One layout per set of caps (a text keeps its array until its controls change), measuring as the line is drawn.
    private readonly Dictionary<string[], TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);

    /// <summary>Line height for text with caps: the caps need room above and below the letters.</summary>
    public static float LineHeight(float size) => size * 1.55f;

    /// <summary>The text broken into lines that fit <paramref name="width"/> as drawn, caps and glyphs at their own widths.</summary>
    public IReadOnlyList<TextLine> Lines(string text, string[] caps, float size, float width)
    {
        if (!_layouts.TryGetValue(caps, out var layout))
        {
            if (_layouts.Count >= MaxCached) _layouts.Clear();
            layout = new TextLayout((line, at) => Width(line, caps, at));
            _layouts.Add(caps, layout);
        }
        return layout.Lines(text, size, width);
    }

    public float Width(string line, string[] caps, float size)
    {
        var pieces = Pieces(line, caps, size);
        var width = 0f;
        for (var i = 0; i < pieces.Length; i++) width += pieces[i].Width;
        return width;
    }

    public void Draw(UiCanvas canvas, string line, string[] caps, Vector2 at, float size, Color color, Color shadow)
    {
        var pieces = Pieces(line, caps, size);
        // The caps and glyphs first, then all the letters: shapes and glyphs each in one run, not a batch switch per key.
        var x = at.X;
        var middle = at.Y + size * 0.5f;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Kind == PieceKind.Cap)
            {
                var cap = new Rectangle(x + 1f, at.Y - size * 0.16f, piece.Width - 2f, size * 1.32f);
                var roundness = PanelShapes.Roundness(cap, size * 0.3f);
                canvas.Rounded(cap, roundness, 4, Lip with { A = color.A });
                var face = cap with { Height = cap.Height - MathF.Max(2f, size * 0.14f) };
                canvas.Rounded(face, roundness, 4, Face with { A = color.A });
            }
            else if (piece.Kind == PieceKind.Pad)
            {
                PadGlyphs.DrawShape(canvas, piece.Text, x, piece.Width, middle, size, color.A);
            }
            x += piece.Width;
        }
        x = at.X;
        var pad = Padding(size);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            switch (piece.Kind)
            {
                case PieceKind.Cap:
                    canvas.Text(font, piece.Text, new Vector2(MathF.Round(x + pad), at.Y), size, Legend with { A = color.A });
                    break;
                case PieceKind.Pad:
                    PadGlyphs.DrawLegend(canvas, piece.Text, font, x, piece.Width, middle, size, color.A);
                    break;
                default:
                    if (shadow.A > 0) canvas.Text(font, piece.Text, at with { X = x, Y = at.Y + MathF.Max(1f, size / 16f) }, size, shadow);
                    canvas.Text(font, piece.Text, at with { X = x }, size, color);
                    break;
            }
            x += piece.Width;
        }
    }

    private static float Padding(float size) => size * 0.38f;

    private Piece[] Pieces(string line, string[] caps, float size)
    {
        var key = (line, caps, size);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (_cache.Count >= MaxCached) _cache.Clear();
        var pieces = new List<Piece>();
        var plainStart = 0;
        var i = 0;
        while (i < line.Length)
        {
            var match = i == 0 || !char.IsLetterOrDigit(line[i - 1]) ? CapAt(line, i, caps) : null;
            if (match == null)
            {
                i++;
                continue;
            }
            if (i > plainStart) AddPlain(pieces, line[plainStart..i], size);
            pieces.Add(PadGlyphs.IsGlyph(match, out var glyph)
                ? new Piece(glyph, PieceKind.Pad, PadGlyphs.Width(glyph, font, size))
                : new Piece(match, PieceKind.Cap, font.Measure(match, size).X + 2f * Padding(size)));
            i += match.Length;
            plainStart = i;
        }
        if (plainStart < line.Length) AddPlain(pieces, line[plainStart..], size);
        var result = pieces.ToArray();
        _cache.Add(key, result);
        return result;
    }

    private void AddPlain(List<Piece> pieces, string text, float size) => pieces.Add(new Piece(text, PieceKind.Plain, font.Measure(text, size).X));

    /// <summary>The cap (longest first) that stands as a whole word at <paramref name="start"/>; null when none does.</summary>
    private static string? CapAt(string line, int start, string[] caps)
    {
        foreach (var cap in caps)
        {
            if (cap.Length == 0 || !line.AsSpan(start).StartsWith(cap, StringComparison.Ordinal)) continue;
            var end = start + cap.Length;
            if (end == line.Length || !char.IsLetterOrDigit(line[end])) return cap;
        }
        return null;
    }

    private enum PieceKind
    {
        Plain,
        Cap,
        Pad,
    }

    /// <summary>A run of plain text, a key cap's legend, or a pad glyph's name (what follows "Pad.").</summary>
    private readonly record struct Piece(string Text, PieceKind Kind, float Width);
}
