namespace Downtown.Platform.Xml;

/// <summary>What parsing a document gave: its root element, or the parser's message saying why there is none.</summary>
public sealed record XmlTreeResult(XmlTreeElement? Root, string? Error)
{
    public bool Succeeded => Root != null;

    public static XmlTreeResult Parsed(XmlTreeElement root) => new(root, null);

    public static XmlTreeResult Failed(string error) => new(null, error);
}
