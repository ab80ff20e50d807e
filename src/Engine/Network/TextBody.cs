using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace Downtown.Engine.Network;

/// <summary>
/// Turns the bytes of a text download into text. The encoding is, in this order: a byte-order mark; the charset
/// the answer names; the encoding an XML declaration at the very start of the body names (a configuration
/// document served without a charset says its own encoding there); else UTF-8. An encoding this system does not
/// know is an error, not a guess: text read in the wrong encoding would pass for the document.
/// </summary>
internal static partial class TextBody
{
    // Long enough for any declaration; the declaration must end within it.
    private const int DeclarationWindow = 256;

    public static bool TryDecode(byte[] bytes, string? charset, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        error = null;
        var encoding = Encoding.UTF8;
        var name = string.IsNullOrWhiteSpace(charset) ? null : charset.Trim('"', '\'', ' ');
        var namedBy = "charset";
        if (name == null && !HasByteOrderMark(bytes))
        {
            name = DeclaredEncoding(bytes);
            namedBy = "XML declaration";
        }
        if (name != null)
        {
            var found = Find(name);
            if (found == null)
            {
                error = $"unknown text encoding '{name}' (named by the {namedBy})";
                return false;
            }
            encoding = found;
        }
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    private static Encoding? Find(string name)
    {
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (ArgumentException)
        {
            // The runtime knows only the Unicode encodings, ASCII and Latin-1 by itself; the code pages come next.
            return CodePagesEncodingProvider.Instance.GetEncoding(name);
        }
    }

    private static bool HasByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((byte[])[0xEF, 0xBB, 0xBF])
        || bytes.AsSpan().StartsWith((byte[])[0xFE, 0xFF])
        || bytes.AsSpan().StartsWith((byte[])[0xFF, 0xFE])
        || bytes.AsSpan().StartsWith((byte[])[0x00, 0x00, 0xFE, 0xFF]);

    private static string? DeclaredEncoding(byte[] bytes)
    {
        // Every encoding whose declaration can be read like this shares ASCII's bytes for it.
        var start = Encoding.Latin1.GetString(bytes, 0, Math.Min(bytes.Length, DeclarationWindow));
        var match = Declaration().Match(start);
        return match.Success ? match.Groups["name"].Value : null;
    }

    [GeneratedRegex("""^<\?xml\s[^?>]*?\bencoding\s*=\s*(["'])(?<name>[^"'\s]*)\1[^>]*\?>""", RegexOptions.CultureInvariant)]
    private static partial Regex Declaration();
}
