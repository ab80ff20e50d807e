using System.Globalization;
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Platform.AdNetworks;

/// <summary>
/// The full-screen picture of an ad on screen, made of engine widgets so the desktop draws it with the rest:
/// the network and kind, a countdown, and a close button that scripts can press by its label or name. It is the top
/// modal screen while it shows, whatever opens under it, and the back key closes it as its close button does.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Object name of the close button.</summary>
    public const string CloseButtonName = "CloseAd";

    /// <summary>Visible label of the close button.</summary>
    public const string CloseButtonLabel = "Close";

    /// <summary>Above every screen of the game.</summary>
    public const int SortingOrder = 30000;

    private readonly Text _countdown;
    private readonly AdKind _kind;

    private AdOverlay(GameObject root, Text countdown, Button close, AdKind kind)
    {
        Root = root;
        _countdown = countdown;
        CloseButton = close;
        _kind = kind;
    }

    /// <summary>The overlay's root object, with its canvas; detached until spawned.</summary>
    public GameObject Root { get; }

    public Button CloseButton { get; }

    /// <summary>Builds the overlay for an ad of <paramref name="network"/>; <paramref name="onClose"/> runs when the close button is pressed.</summary>
    public static AdOverlay Build(string network, AdKind kind, Action onClose)
    {
        var root = new GameObject("AdOverlay");
        var screen = ModalScreen.AddTo(root, new Rgba(8, 10, 16, 245), fixedSortingOrder: SortingOrder);
        screen.OnBack.AddListener(onClose);

        AddText(root, "AdTitle", $"{network} {KindText(kind)}", new Vector2(0.5f, 0.36f), 44f);
        if (kind == AdKind.Rewarded) AddText(root, "AdHint", "Watch to the end to earn the reward", new Vector2(0.5f, 0.62f), 26f);
        var countdown = AddText(root, "AdCountdown", "", new Vector2(0.5f, 0.5f), 32f);

        var closeObject = new GameObject(CloseButtonName, root.Transform);
        closeObject.AddComponent(new RectTransform()).Place(new Vector2(0.92f, 0.08f), new Vector2(160f, 56f));
        var close = closeObject.AddComponent(new Button { Color = new Rgba(90, 94, 104) });
        close.AddPressListener(onClose);
        var label = new GameObject("Label", closeObject.Transform);
        label.AddComponent(new RectTransform()).Stretch();
        label.AddComponent(new Text { Content = CloseButtonLabel, FontSize = 26f });

        return new AdOverlay(root, countdown, close, kind);
    }

    /// <summary>Shows the time left, rounded up to whole seconds.</summary>
    public void ShowRemaining(float seconds)
    {
        var whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        var text = whole.ToString(CultureInfo.InvariantCulture);
        _countdown.Content = _kind == AdKind.Rewarded ? $"Reward in {text}" : $"Ad ends in {text}";
    }

    private static string KindText(AdKind kind) => kind == AdKind.Rewarded ? "rewarded video" : "interstitial";

    private static Text AddText(GameObject root, string name, string content, Vector2 anchor, float size)
    {
        var item = new GameObject(name, root.Transform);
        item.AddComponent(new RectTransform()).Place(anchor, new Vector2(1100f, size * 1.6f));
        return item.AddComponent(new Text { Content = content, FontSize = size });
    }
}
