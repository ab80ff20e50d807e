namespace Downtown.Engine.Widgets;

/// <summary>Which typeface a text is set in: the plain face of every panel, or the display face of a title.</summary>
public enum TextFace
{
    Body,

    /// <summary>Large titles: drawn in the display face with an outline and a shadow.</summary>
    Display,
}
