using System.Text;
using System.Xml;

namespace Downtown.Platform.Xml;

/// <summary>
/// Parses a whole text into an element tree. Documents come from the network, so the reader refuses DTDs,
/// resolves nothing outside the text, and refuses a text over its size cap; any of those, like a document that is
/// not well-formed, gives an error result with the parser's message, never an exception.
/// </summary>
public static class XmlTreeReader
{
    /// <summary>Largest document accepted, in UTF-8 bytes.</summary>
    public const int DefaultMaxBytes = 256 * 1024;

    public static XmlTreeResult Parse(string? text, int maxBytes = DefaultMaxBytes)
    {
        if (text == null) return XmlTreeResult.Failed("Root element is missing.");
        // Cheap bound first: a UTF-8 byte is at least a char, so a short text needs no counting.
        if (text.Length > maxBytes || Encoding.UTF8.GetByteCount(text) > maxBytes)
        {
            return XmlTreeResult.Failed($"The document is larger than {maxBytes} bytes.");
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings(maxBytes));
            return Build(reader);
        }
        catch (XmlException error)
        {
            return XmlTreeResult.Failed(error.Message);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return XmlTreeResult.Failed(error.Message);
        }
    }

    private static XmlReaderSettings Settings(int maxBytes) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxBytes,
        MaxCharactersFromEntities = 1024,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    // Iterative, so a deeply nested document cannot exhaust the stack.
    private static XmlTreeResult Build(XmlReader reader)
    {
        XmlTreeElement? root = null;
        var open = new Stack<XmlTreeElement>();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                var element = new XmlTreeElement(reader.Name);
                var isEmpty = reader.IsEmptyElement;
                if (reader.MoveToFirstAttribute())
                {
                    do
                    {
                        element.SetAttribute(reader.Name, reader.Value);
                    }
                    while (reader.MoveToNextAttribute());
                    reader.MoveToElement();
                }
                if (open.TryPeek(out var parent)) parent.AddChild(element);
                else root = element;
                if (!isEmpty) open.Push(element);
            }
            else if (reader.NodeType == XmlNodeType.EndElement)
            {
                open.Pop();
            }
        }
        return root == null ? XmlTreeResult.Failed("Root element is missing.") : XmlTreeResult.Parsed(root);
    }
}
