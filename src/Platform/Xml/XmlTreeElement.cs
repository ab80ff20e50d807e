namespace Downtown.Platform.Xml;

/// <summary>One element of a parsed document: its name, its attributes by name and its child elements in order.</summary>
public sealed class XmlTreeElement
{
    private readonly Dictionary<string, string> _attributes = new(StringComparer.Ordinal);
    private readonly List<XmlTreeElement> _children = [];

    public XmlTreeElement(string name)
    {
        Name = name;
    }

    /// <summary>The element's name as written, prefix included.</summary>
    public string Name { get; }

    public IReadOnlyDictionary<string, string> Attributes => _attributes;

    /// <summary>Direct child elements, in document order.</summary>
    public IReadOnlyList<XmlTreeElement> Children => _children;

    /// <summary>The attribute's value (names are case-sensitive), or null when the element has none of that name.</summary>
    public string? Attribute(string name) => _attributes.TryGetValue(name, out var value) ? value : null;

    public bool HasAttribute(string name) => _attributes.ContainsKey(name);

    /// <summary>Direct child elements with exactly this name, in document order.</summary>
    public IEnumerable<XmlTreeElement> ChildrenNamed(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) yield return child;
        }
    }

    internal void SetAttribute(string name, string value) => _attributes[name] = value;

    internal void AddChild(XmlTreeElement child) => _children.Add(child);
}
