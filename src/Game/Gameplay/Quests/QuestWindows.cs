using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>
/// The quests' widgets: the offer window (greeting, title, description, Accept and Decline) and the kill counter
/// under the HUD bars. Both start hidden; the manager shows them. Buttons are named after the operations they call.
/// </summary>
internal sealed class QuestWindows
{
    private static readonly Rgba Backdrop = new(18, 22, 32, 225);
    private static readonly Rgba Greeting = new(255, 215, 120);

    private QuestWindows(GameObject root, GameObject offer, GameObject counter)
    {
        Root = root;
        Offer = offer;
        Counter = counter;
    }

    public GameObject Root { get; }

    public GameObject Offer { get; }

    public GameObject Counter { get; }

    /// <summary>
    /// The four texts are null only until the initializer at the end of Create fills them; the
    /// private constructor leaves no other way in.
    /// </summary>
    public Text Title { get; private set; } = null!;

    public Text Description { get; private set; } = null!;

    public Text Current { get; private set; } = null!;

    public Text Required { get; private set; } = null!;

    /// <summary>Builds the widgets; the offer's buttons call <paramref name="manager"/>.</summary>
    public static QuestWindows Create(QuestManager manager)
    {
        var root = new GameObject("QuestScreens");
        // The counter over the HUD; the offer is a modal screen of its own.
        WidgetKit.Canvas(root, sortingOrder: 5);
        var t = root.Transform;

        // A modal screen: it opens only over nothing else, and the back key declines it.
        var (offerScreen, o) = WidgetKit.Modal(t, "QuestOfferWindow", new Vector2(620f, 330f), Backdrop);
        offerScreen.OnBack.AddListener(manager.CloseQuestOfferWindow);
        var offer = offerScreen.GameObject;
        var greeting = WidgetKit.Text(o, "txtGreeting", "", WidgetKit.TopCentre, new Vector2(580f, 32f), new Vector2(0f, 18f), 22f);
        greeting.Color = Greeting;
        offer.AddComponent(new RandomGreetingMsg { txtMsg = greeting, greetingMsg = [.. QuestAssets.Greetings] });
        var title = WidgetKit.Text(o, "txtTitle", "", WidgetKit.TopCentre, new Vector2(580f, 44f), new Vector2(0f, 56f), 34f);
        var description = WidgetKit.Text(o, "txtDescription", "", WidgetKit.TopCentre, new Vector2(560f, 120f), new Vector2(0f, 108f), 22f);
        WidgetKit.Button(o, nameof(QuestManager.AcceptQuest), "Accept", WidgetKit.TopCentre, new Vector2(-130f, 250f), manager.AcceptQuest);
        WidgetKit.Button(o, nameof(QuestManager.CloseQuestOfferWindow), "Decline", WidgetKit.TopCentre, new Vector2(130f, 250f), manager.CloseQuestOfferWindow);

        var counter = WidgetKit.Image(t, "QuestCounter", WidgetKit.TopLeft, new Vector2(260f, 46f), new Vector2(24f, 80f), new Rgba(20, 20, 20, 170)).GameObject;
        var c = counter.Transform;
        WidgetKit.Text(c, "Label", "Enemies", WidgetKit.TopLeft, new Vector2(120f, 46f), new Vector2(10f, 0f), 22f, TextAlignment.Left);
        var current = WidgetKit.Text(c, "txtCurrentHud", "00", WidgetKit.TopLeft, new Vector2(50f, 46f), new Vector2(130f, 0f), 26f);
        WidgetKit.Text(c, "Slash", "/", WidgetKit.TopLeft, new Vector2(20f, 46f), new Vector2(180f, 0f), 26f);
        var required = WidgetKit.Text(c, "txtRequiredHud", "00", WidgetKit.TopLeft, new Vector2(50f, 46f), new Vector2(200f, 0f), 26f);

        offer.SetActive(false);
        counter.SetActive(false);
        return new QuestWindows(root, offer, counter)
        {
            Title = title,
            Description = description,
            Current = current,
            Required = required,
        };
    }
}
