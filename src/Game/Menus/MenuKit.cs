using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Menus;

/// <summary>The menus' widgets beyond the game's <see cref="WidgetKit"/>: labelled sliders and short messages.</summary>
internal static class MenuKit
{
    public static readonly Rgba Backdrop = new(15, 18, 26, 215);
    public static readonly Rgba Opaque = new(18, 21, 30, 248);
    public static readonly Rgba Good = new(40, 140, 70, 235);
    public static readonly Rgba Bad = new(170, 45, 40, 235);

    /// <summary>A slider from 0 to 1 centred on <paramref name="position"/>, with its label to the left.</summary>
    public static Slider Slider(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float width = 260f)
    {
        var text = WidgetKit.Text(parent, name + "Label", label, anchor, new Vector2(130f, 32f), position - new Vector2(width * 0.5f + 75f, 0f), 24f, TextAlignment.Right);
        text.GameObject.GetComponent<RectTransform>()!.Pivot = WidgetKit.Centre;
        var holder = new GameObject(name, parent);
        WidgetKit.Place(holder, anchor, new Vector2(width, 24f), position, WidgetKit.Centre);
        return holder.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
    }

    /// <summary>A message on a coloured panel, hidden, that hides itself again <paramref name="seconds"/> after it shows.</summary>
    public static GameObject Message(Transform parent, string name, string text, Rgba color, Vector2 position, float seconds = 2f)
    {
        var panel = new GameObject(name, parent);
        WidgetKit.Place(panel, WidgetKit.Centre, new Vector2(440f, 80f), position, WidgetKit.Centre);
        panel.AddComponent(new Panel { Color = color });
        WidgetKit.Text(panel.Transform, "Text", text, WidgetKit.Centre, new Vector2(420f, 60f), Vector2.Zero, 30f);
        panel.AddComponent(new HideAfter { seconds = seconds });
        panel.SetActive(false);
        return panel;
    }
}
