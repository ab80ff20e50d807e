using System.Globalization;
using System.Text;

namespace Downtown.Engine.Logging;

/// <summary>Makes any text fit on one log line: line breaks and control characters folded, long texts cut.</summary>
internal static class LogText
{
    /// <summary>Folds and cuts <paramref name="text"/>; returns it unchanged (no copy) when it already fits.</summary>
    public static string Clean(string text, int maxBytes, string cutMarker)
    {
        var folded = NeedsFolding(text) ? Fold(text) : text;
        return Cut(folded, maxBytes, cutMarker);
    }

    private static bool NeedsFolding(string text)
    {
        foreach (var c in text)
        {
            if (IsBreakOrControl(c)) return true;
        }
        return false;
    }

    // A downloaded text may hold any character: a line break would forge a log line, an escape sequence would
    // reach the terminal that shows the log. Each break (CR LF counts as one) reads as a space; other controls as \u00XX.
    private static string Fold(string text)
    {
        var builder = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c is '\r' or '\n' or '\u0085' or '\u2028' or '\u2029') builder.Append(' ');
            else if (IsBreakOrControl(c)) builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        return builder.ToString();
    }

    private static bool IsBreakOrControl(char c) =>
        c is '\u2028' or '\u2029' || (char.IsControl(c) && c != '\t');

    private static string Cut(string text, int maxBytes, string cutMarker)
    {
        // Most texts are short; a text of at most maxBytes/3 chars cannot exceed maxBytes in UTF-8.
        if (text.Length <= maxBytes / 3 || Encoding.UTF8.GetByteCount(text) <= maxBytes) return text;
        var bytes = 0;
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var size = rune.Utf8SequenceLength;
            if (bytes + size > maxBytes) break;
            bytes += size;
            length += rune.Utf16SequenceLength;
        }
        return string.Concat(text.AsSpan(0, length), cutMarker);
    }
}
