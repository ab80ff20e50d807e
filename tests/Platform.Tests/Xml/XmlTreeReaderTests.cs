/*
 * Feeds text to the XML reader and checks the result, which carries either a root element or an
 * error message. Bad input is expected to come back as an error rather than an exception, so a
 * test calls Parse and then reads Root and Error. The cases cover tree shape, malformed text,
 * DTDs, the size cap and deep nesting.
 */
using Downtown.Platform.Xml;

namespace Downtown.Platform.Tests.Xml;

public sealed class XmlTreeReaderTests
{
    [Fact]
    public void A_document_becomes_a_tree_of_elements_with_attributes_by_exact_name()
    {
        var result = XmlTreeReader.Parse("<?xml version=\"1.0\"?><!-- c --><root a=\"1\"><IDs x=\"A,B\" X=\"other\"><inner /></IDs>text<ids /><IDs /></root>");

        var root = Assert.IsType<XmlTreeElement>(result.Root);
        Assert.Null(result.Error);
        Assert.Equal("root", root.Name);
        Assert.Equal("1", root.Attribute("a"));
        // Children keep document order, and the loose text between them yields no entry.
        Assert.Equal(["IDs", "ids", "IDs"], root.Children.Select(static c => c.Name));
        var first = root.ChildrenNamed("IDs").First();
        Assert.Equal("A,B", first.Attribute("x"));
        Assert.Equal("other", first.Attribute("X"));
        Assert.Null(first.Attribute("y"));
        Assert.Equal("inner", Assert.Single(first.Children).Name);
        // Names match by case, so the lower-case ids element is left out of the count.
        Assert.Equal(2, root.ChildrenNamed("IDs").Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<root>")]
    [InlineData("<root a=\"1\" a=\"2\" />")]
    [InlineData("<a></b>")]
    [InlineData("<root /><second />")]
    [InlineData("plain text")]
    public void A_document_that_is_not_well_formed_is_an_error_with_the_parser_s_message(string text)
    {
        var result = XmlTreeReader.Parse(text);

        Assert.Null(result.Root);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    /// <summary>
    /// The second case declares no entity, so the DOCTYPE alone must be enough for refusal.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"x\">]><r>&e;</r>")]
    [InlineData("<!DOCTYPE r SYSTEM \"http://127.0.0.1:9/r.dtd\"><r />")]
    [InlineData("<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r>&e;</r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><r>&b;</r>")]
    public void Any_dtd_is_refused_so_no_entity_is_ever_expanded_or_fetched(string text)
    {
        var result = XmlTreeReader.Parse(text);

        Assert.Null(result.Root);
        Assert.Contains("DTD", result.Error);
    }

    [Fact]
    public void A_document_over_the_cap_is_refused_before_parsing()
    {
        // The padding alone equals the cap, so the surrounding tags push the document over it.
        var padding = new string(' ', XmlTreeReader.DefaultMaxBytes);

        var over = XmlTreeReader.Parse("<r>" + padding + "</r>");
        // Each é takes two bytes in UTF-8, so this text has about half the cap in characters yet
        // exceeds it in bytes. It fails if the reader counts characters.
        var multiByte = XmlTreeReader.Parse("<r a=\"" + new string('é', XmlTreeReader.DefaultMaxBytes / 2) + "\" />");
        var under = XmlTreeReader.Parse("<r>" + padding[..1000] + "</r>");

        Assert.Null(over.Root);
        Assert.Contains(XmlTreeReader.DefaultMaxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), over.Error);
        Assert.Null(multiByte.Root);
        // The same shape with 1000 spaces parses, which shows that size caused the refusal, not
        // the whitespace.
        Assert.NotNull(under.Root);
    }

    [Fact]
    public void Deep_nesting_does_not_exhaust_the_stack()
    {
        // Deep enough to make a reader that recurses once per level risk a stack overflow, which
        // would end the whole test process instead of failing one test.
        const int Depth = 20000;
        var text = string.Concat(Enumerable.Repeat("<e>", Depth)) + string.Concat(Enumerable.Repeat("</e>", Depth));

        var result = XmlTreeReader.Parse(text);

        Assert.NotNull(result.Root);
    }
}
