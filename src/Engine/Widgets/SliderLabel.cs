using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The label a player reads for a slider: the first active text on the slider's object or below it, as for a
/// button; else the text of its sibling named after it with "Label" on the end, which is where the menu builders put
/// the label beside the track. Empty when it has neither.
/// </summary>
internal static class SliderLabel
{
    public const string SiblingSuffix = "Label";

    public static string Of(Slider slider)
    {
        var owner = slider.GameObject;
        if (FirstTextIn(owner) is { } own) return own.Content;
        var parent = owner.Transform.Parent;
        if (parent == null) return "";
        var siblingName = owner.Name + SiblingSuffix;
        foreach (var sibling in parent.Children)
        {
            if (sibling.GameObject.Name == siblingName && FirstTextIn(sibling.GameObject) is { } beside) return beside.Content;
        }
        return "";
    }

    private static Text? FirstTextIn(GameObject root) =>
        root.SelfAndDescendants().SelectMany(static o => o.Components).OfType<Text>().FirstOrDefault(static t => t.IsActiveAndEnabled);
}
