using Downtown.Engine.Rendering;

namespace Downtown.Engine.Widgets;

/// <summary>A line or block of text in its rectangle. The text of a button's child is the button's label.</summary>
public sealed class Text : Widget
{
    private string _content = "";

    public Text()
    {
        // Text lets clicks through to the button or panel it sits on.
        BlocksPointer = false;
    }

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Size in reference pixels (720 tall); see <see cref="ScreenFontSize"/>.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>The font size in screen pixels as of the last layout.</summary>
    public float ScreenFontSize { get; internal set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public TextFace Face { get; set; } = TextFace.Body;

    /// <summary>Words of the text (key names in a line of controls) drawn as key caps wherever they stand alone.</summary>
    public string[] KeyCaps { get; set; } = [];
}
