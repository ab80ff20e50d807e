using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// The hub's widgets: a canvas with the get-in prompt near the bottom of the screen ("Hold F to get in" with the
/// key or pad button bound now, for the device in hand, or a "Get in" button in touch mode) and, for touch mode, the "Get out" button. The prompt
/// and the get-out button start hidden.
/// </summary>
public static class GetInPrompt
{
    public const string CanvasName = "VehicleControls";
    public const string PromptName = "GetInPrompt";

    /// <summary>Builds the canvas and wires it to <paramref name="hub"/>; the canvas is the root to add to the scene.</summary>
    public static GameObject Create(VehicleControlHub hub)
    {
        var root = new GameObject(CanvasName);
        root.AddComponent(new Canvas { SortingOrder = 5 });
        root.AddComponent(new RectTransform()).Stretch();

        var prompt = new GameObject(PromptName, root.Transform);
        prompt.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.82f), new Vector2(420f, 64f));
        prompt.AddComponent(new Panel { Color = new Rgba(16, 20, 28, 190) });
        var label = new GameObject("Label", prompt.Transform);
        label.AddComponent(new RectTransform()).Stretch(6f);
        var touch = hub.controlMode == ControlMode.Touch;
        label.AddComponent(new Text
        {
            Content = touch ? "Vehicle here" : "",
            FontSize = 28f,
            Alignment = touch ? TextAlignment.Left : TextAlignment.Center,
        });
        if (!touch) label.AddComponent(new ControlPromptText { template = $"Hold {{{InputActions.EnterVehicle}}} to get in" });
        if (touch)
        {
            var getIn = AddButton(prompt, nameof(VehicleControlHub.GetIn), "Get in", new Vector2(0.85f, 0.5f));
            getIn.GetComponent<Button>()!.AddPressListener(hub.GetIn);
        }
        prompt.SetActive(false);

        var getOut = AddButton(root, nameof(VehicleControlHub.GetOut), "Get out", new Vector2(0.9f, 0.86f));
        getOut.GetComponent<Button>()!.AddPressListener(hub.GetOut);
        getOut.SetActive(false);

        hub.getInPrompt = prompt;
        hub.getOutButton = getOut;
        return root;
    }

    private static GameObject AddButton(GameObject parent, string name, string label, Vector2 anchor)
    {
        var holder = new GameObject(name, parent.Transform);
        holder.AddComponent(new RectTransform()).Place(anchor, new Vector2(140f, 52f));
        holder.AddComponent(new Button());
        var text = new GameObject("Label", holder.Transform);
        text.AddComponent(new RectTransform()).Stretch();
        text.AddComponent(new Text { Content = label, FontSize = 24f });
        return holder;
    }
}
