using Downtown.Engine.Events;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// A screen that takes the top of the <see cref="ScreenStack"/> while it is shown (a pause menu, a result, an offer,
/// the settings, an ad). Its object is a canvas of its own with a shade over the whole window, so what lies under it
/// takes no pointer input and is drawn below it; the screen opened last is on top. The back key (Escape) reaches
/// <see cref="OnBack"/> of the top screen only.
/// </summary>
public sealed class ModalScreen : Behaviour
{
    /// <summary>Object name of the shade that covers the window under the screen's content.</summary>
    public const string ShadeName = "Shade";

    /// <summary>Sorting order of the lowest screen of the stack: over the game's HUD and the screens that are not modal.</summary>
    public const int BaseSortingOrder = 2000;

    /// <summary>Sorting orders between two screens of the stack, room for what a screen draws over itself.</summary>
    public const int OrderStep = 10;

    /// <summary>A screen with a fixed order (an ad over everything) keeps it; others get theirs from the stack.</summary>
    public int? FixedSortingOrder { get; init; }

    /// <summary>What the back key does while this screen is on top: close it, resume, cancel. Empty: the key does nothing here.</summary>
    public SceneEvent OnBack { get; } = new();

    /// <summary>The screen's canvas, on its own object.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>
    /// Makes <paramref name="root"/> a modal screen: a canvas, a shade of <paramref name="shade"/> over the whole window
    /// (its first child, so the content is drawn over it) and this component. Put the screen's content under the root.
    /// </summary>
    public static ModalScreen AddTo(GameObject root, Rgba shade, int? fixedSortingOrder = null)
    {
        root.AddComponent(new Canvas { SortingOrder = fixedSortingOrder ?? BaseSortingOrder });
        var shadeObject = new GameObject(ShadeName, root.Transform);
        shadeObject.AddComponent(new RectTransform()).Stretch();
        shadeObject.AddComponent(new Panel { Color = shade });
        return root.AddComponent(new ModalScreen { FixedSortingOrder = fixedSortingOrder });
    }

    protected internal override void OnEnabled()
    {
        Canvas = GameObject.GetComponent<Canvas>();
        if (Canvas == null) Log.Once("ModalScreen.NoCanvas:" + Name, Logging.LogLevel.Info, $"widgets: modal screen '{Name}' has no canvas of its own; it cannot draw over the screens below");
        World.System<ScreenStack>().Open(this);
    }

    protected internal override void OnDisabled() => World.System<ScreenStack>().Close(this);
}
