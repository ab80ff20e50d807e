namespace Downtown.Desktop.Rendering;

/// <summary>
/// Breaks texts into lines that fit a width, at spaces and at line breaks, and remembers the result per
/// (text, size, width), so a HUD that shows the same texts every frame measures them once. Widths come from the
/// font, or from a measure of its own for text that is not drawn as plain letters (key caps, pad glyphs).
/// </summary>
internal sealed class TextLayout(Func<string, float, float> measure)
{
    public TextLayout(UiFont font)
        : this((text, size) => font.Measure(text, size).X)
    {
    }

    private const int MaxCached = 512;

    private readonly Dictionary<(string Text, float Size, float Width), List<TextLine>> _cache = [];

    public IReadOnlyList<TextLine> Lines(string text, float size, float width)
    {
        var key = (text, size, width);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        // Texts that change every frame (a timer) would grow the cache for ever: start over now and then.
        if (_cache.Count >= MaxCached) _cache.Clear();
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Split('\n')) Wrap(paragraph.TrimEnd('\r'), size, width, lines);
        _cache.Add(key, lines);
        return lines;
    }

    private void Wrap(string paragraph, float size, float width, List<TextLine> lines)
    {
        var whole = measure(paragraph, size);
        if (whole <= width || !paragraph.Contains(' '))
        {
            lines.Add(new TextLine(paragraph, whole));
            return;
        }
        var words = paragraph.Split(' ');
        var current = words[0];
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = current + " " + words[i];
            if (measure(candidate, size) <= width)
            {
                current = candidate;
                continue;
            }
            lines.Add(new TextLine(current, measure(current, size)));
            current = words[i];
        }
        lines.Add(new TextLine(current, measure(current, size)));
    }
}

/// <summary>One laid-out line and its width in pixels.</summary>
internal readonly record struct TextLine(string Text, float Width);
