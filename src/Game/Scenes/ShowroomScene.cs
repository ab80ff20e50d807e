/*
 * Builds the showroom scene in one pass. AddTo sets up camera, light and sound, then has AddStage
 * create the floor, beams and turntable and return one hidden model per catalogue vehicle. Each
 * model is paired with its catalogue entry in an InAppPurchase component, which becomes the centre
 * of the screen: the widgets made by AddTo and AddDetails are stored in its fields, and the
 * buttons call its methods. Only the starting state is laid down here, with models inactive, bars
 * empty and texts at placeholders.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads.Triggers;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Store;
using Downtown.Platform.Sound;

namespace Downtown.Game.Scenes;

/// <summary>
/// Scene 1, the vehicle showroom: the vehicles of <see cref="ShowroomCatalog"/> on a turntable on a lit stage, one at a time,
/// with their rating bars, price, the coin balance, and the buttons of <see cref="InAppPurchase"/>.
/// </summary>
public static class ShowroomScene
{
    /// <summary>
    /// Anchors are fractions with y growing downward, so y = 1 is the bottom edge. An offset such
    /// as (24, -24) from here therefore moves right and up, into the screen.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// Drops the returned parts so that the method fits the builder slot in the build list of
    /// GameScenes; call AddTo instead to get hold of the screen, canvas and video button.
    /// </summary>
    public static void Build(SceneBuild build) => AddTo(build);

    /// <summary>
    /// The order matters: the stage must exist before the products are paired with its models, and
    /// the details panel before the Buy and video buttons that are parented to it.
    /// </summary>
    public static ShowroomParts AddTo(SceneBuild build)
    {
        // Position and target share x = -2.5, so the camera looks straight along Z and about 14
        // degrees down (1.7 of drop over 6.6). The turntable at x = 0 thus appears beside the
        // middle of the picture, not in it.
        var camera = SceneKit.AddCamera(build, new Vector3(-2.5f, 2.4f, -6.6f), new Vector3(-2.5f, 0.7f, 0f), farPlane: 120f);
        camera.ClearColor = new Rgba(16, 18, 26);
        // A dim room: the stage's pool of light and the vehicle carry the picture.
        var sun = SceneKit.AddSun(build);
        sun.Ambient = 0.28f;
        sun.Color = new Rgba(255, 240, 220);
        var settings = GameSettings.Load(GameSettings.ResourceName, build.World.Log);
        build.Add(SoundLibrary.CreatePlayer(settings, build.World.Log));
        var views = AddStage(build);

        var screen = new InAppPurchase();
        // Attached while still empty: products and widget fields are filled in below, so code that
        // runs on attachment cannot rely on them.
        build.Create(nameof(InAppPurchase)).AddComponent(screen);
        // Pairs by index, which holds because AddStage walks the same catalogue list in the same
        // order and adds exactly one model per vehicle.
        for (var i = 0; i < ShowroomCatalog.Vehicles.Count; i++) screen.inAppProducts.Add(InAppPurchase.InApp.From(ShowroomCatalog.Vehicles[i], views[i]));

        var canvas = build.Create("ShowroomCanvas");
        WidgetKit.Canvas(canvas, sortingOrder: 1);
        var t = canvas.Transform;

        var header = WidgetKit.Panel(t, "Header", new Vector2(420f, 110f), MenuKit.Backdrop);
        WidgetKit.Place(header.GameObject, WidgetKit.TopLeft, new Vector2(420f, 110f), new Vector2(24f, 20f));
        var title = WidgetKit.Text(header.Transform, "Title", GameScenes.Showroom, WidgetKit.TopCentre, new Vector2(400f, 56f), new Vector2(0f, 6f), 56f);
        title.Face = TextFace.Display;
        title.Color = UiStyle.Gold;
        screen.txtName = WidgetKit.Text(header.Transform, "txtName", "", WidgetKit.TopCentre, new Vector2(400f, 40f), new Vector2(0f, 60f), 28f);

        WidgetKit.Text(t, "CoinsLabel", "Coins", WidgetKit.TopRight, new Vector2(100f, 40f), new Vector2(-150f, 20f), 24f, TextAlignment.Right);
        screen.txtCoins = WidgetKit.Text(t, "txtCoins", "0", WidgetKit.TopRight, new Vector2(120f, 40f), new Vector2(-24f, 20f), 28f, TextAlignment.Left);

        var details = AddDetails(t, screen);
        // This message and the next are given the same offset, so they would overlap if both were
        // visible at once.
        screen.msgNotEnough = MenuKit.Message(t, "msgNotEnough", "Not enough coins", MenuKit.Bad, new Vector2(-240f, -170f));
        screen.msgPurchaseSuccess = MenuKit.Message(t, "msgPurchaseSuccess", "Purchase complete", MenuKit.Good, new Vector2(-240f, -170f));
        WidgetKit.Text(t, "Hint", "Next and Prev show the vehicles. Buy one with coins, then Play with a vehicle you own.",
            new Vector2(0.5f, 1f), new Vector2(1000f, 30f), new Vector2(0f, -100f), 18f);

        // Wiring: button                    label          operation
        WidgetKit.Button(t, nameof(InAppPurchase.Prev), "Prev", WidgetKit.TopLeft, new Vector2(190f, 520f), screen.Prev, new Vector2(140f, 56f), ButtonIcons.Previous);
        WidgetKit.Button(t, nameof(InAppPurchase.Next), "Next", WidgetKit.TopLeft, new Vector2(560f, 520f), screen.Next, new Vector2(140f, 56f), ButtonIcons.Next);
        screen.btnBuy = WidgetKit.Button(details, nameof(InAppPurchase.Buy), "Buy", WidgetKit.TopCentre, new Vector2(0f, 236f), screen.Buy, icon: ButtonIcons.Coin).GameObject;
        var watchVideo = WidgetKit.Button(details, nameof(InAppPurchase.WatchVideoAd), "Watch video", WidgetKit.TopCentre, new Vector2(0f, 306f), screen.WatchVideoAd, icon: ButtonIcons.Video);
        WidgetKit.Button(t, nameof(InAppPurchase.GoToBackScene), "Back", BottomLeft, new Vector2(24f, -24f), screen.GoToBackScene, new Vector2(180f, 60f), ButtonIcons.Previous);
        screen.btnPlay = WidgetKit.Button(t, nameof(InAppPurchase.Play), "Play", WidgetKit.BottomRight, new Vector2(-24f, -24f), screen.Play, new Vector2(260f, 64f), ButtonIcons.Play);
        screen.btnPlay.Color = UiStyle.Primary;
        screen.btnPlay.GameObject.AddComponent<FocusFirst>();
        // A click runs WatchVideoAd, bound above; the completion handler is handed over separately
        // here, so a change to the reward flow touches both places.
        AdTriggers.AddToShowroom(watchVideo, screen.RewardedVideoAdCompleted);
        return new ShowroomParts(screen, canvas, watchVideo);
    }

    /// <summary>
    /// The stage: a dark floor and back wall, a pool of light on the floor fading at its edge, beams falling on the
    /// turntable from above, and the turntable (a light disc on a glowing rim) with every vehicle's model on it, each
    /// hidden until shown; the models in list order.
    /// </summary>
    private static List<GameObject> AddStage(SceneBuild build)
    {
        var ground = build.Create("Floor");
        ground.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        ground.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Color = new Rgba(40, 42, 52), IsStatic = true });
        var wall = build.Create("BackWall");
        wall.Transform.Position = new Vector3(0f, 6f, 14f);
        wall.Transform.LocalScale = new Vector3(60f, 12f, 0.5f);
        wall.AddComponent(new MeshRenderer { Color = new Rgba(30, 33, 46), IsStatic = true });
        // The discs get narrower and taller in turn (9.5, 7.4, 6.1 wide; tops at 0.01, 0.02, 0.1),
        // so each shows above the wider one and no two tops share a plane, which would flicker.
        // The two pools are translucent and blend where they overlap, making the middle brighter.
        StageDisc(build, "LightPool", 9.5f, 0.01f, new Rgba(120, 118, 130, 110));
        StageDisc(build, "LightPoolCore", 7.4f, 0.02f, new Rgba(150, 146, 150, 150));
        StageDisc(build, "Rim", 6.1f, 0.1f, new Rgba(176, 92, 36));
        foreach (var x in new[] { -3.4f, 0f, 3.4f }) Beam(build, x);

        // Disc and models are children of this object and follow its rotation, so they are not
        // marked static. The rim, pools and beams are separate objects and stay put.
        var table = build.Create("Turntable");
        table.AddComponent(new Turntable());
        var disc = new GameObject("Disc", table.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        // The top lies at 0.06 + 0.12 / 2 = 0.12, just above the rim's 0.1, and 5.6 against 6.1
        // leaves a ring of rim 0.25 wide in view.
        disc.Transform.LocalScale = new Vector3(5.6f, 0.12f, 5.6f);
        disc.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = new Rgba(196, 198, 206) });

        var views = new List<GameObject>();
        foreach (var vehicle in ShowroomCatalog.Vehicles)
        {
            var model = ShowroomModels.Create(vehicle);
            model.Transform.SetParent(table.Transform, keepWorldPose: false);
            // Equals the height of the disc's top; change both together, or vehicles float or
            // sink.
            model.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
            model.SetActive(false);
            views.Add(model);
        }
        return views;
    }

    // A flat disc on the floor around the turntable, <paramref name="height"/> thick.
    private static void StageDisc(SceneBuild build, string name, float diameter, float height, Rgba color)
    {
        var disc = build.Create(name);
        // The cylinder is centred on its origin, so raising it by half its height rests its
        // underside on y = 0: a disc 0.1 thick sits at 0.05.
        disc.Transform.Position = new Vector3(0f, height * 0.5f, 0f);
        disc.Transform.LocalScale = new Vector3(diameter, height, diameter);
        disc.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = color, IsStatic = true });
    }

    // A faint shaft of light from high behind the stage down on to the turntable.
    private static void Beam(SceneBuild build, float x)
    {
        var beam = build.Create("Beam");
        // Scaling x differently at each end makes the beams converge: x = 3.4 starts at 6.12 and
        // lands at 1.02, well within the turntable's radius of 2.8.
        var top = new Vector3(x * 1.8f, 11f, 6f);
        var bottom = new Vector3(x * 0.3f, 0f, 0f);
        beam.Transform.Position = (top + bottom) * 0.5f;
        // The cylinder's axis turned from straight up to the line from the turntable to the top.
        var along = Vector3.Normalize(top - bottom);
        // The cross product gives the axis perpendicular to both directions, and the arccosine the
        // angle between them; for x = 0 that is about 28.6 degrees around X. A vertical beam would
        // give a zero axis that cannot be normalised, so top and bottom must differ in x or z, as
        // the 6 in z ensures.
        beam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)), MathF.Acos(Vector3.Dot(Vector3.UnitY, along)));
        beam.Transform.LocalScale = new Vector3(1.6f, Vector3.Distance(top, bottom), 1.6f);
        beam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = new Rgba(255, 236, 200, 22), IsStatic = true });
    }

    /// <summary>The panel of the vehicle on show: the three rating bars, the price or the owned marker; the buy and video buttons go on it.</summary>
    private static Transform AddDetails(Transform canvas, InAppPurchase screen)
    {
        // Rows are placed by hand from the panel's top: bars at 24, 64 and 104, the price at 160,
        // then AddTo's buttons at 236 and 306. A new row means shifting those below it, in both
        // methods.
        var panel = WidgetKit.Panel(canvas, "Details", new Vector2(420f, 380f), MenuKit.Backdrop);
        WidgetKit.Place(panel.GameObject, new Vector2(1f, 0.5f), new Vector2(420f, 380f), new Vector2(-24f, -10f));
        var p = panel.Transform;
        screen.imgHandling = RatingBar(p, "Handling", "imgHandling", 24f, new Rgba(90, 160, 230));
        screen.imgBrake = RatingBar(p, "Brake", "imgBrake", 64f, new Rgba(240, 190, 40));
        screen.imgSpeed = RatingBar(p, "Speed", "imgSpeed", 104f, new Rgba(210, 70, 60));

        var price = WidgetKit.Panel(p, "PricePanel", new Vector2(360f, 56f), new Rgba(30, 34, 44, 230));
        WidgetKit.Place(price.GameObject, WidgetKit.TopCentre, new Vector2(360f, 56f), new Vector2(0f, 160f));
        WidgetKit.Text(price.Transform, "PriceLabel", "Price", WidgetKit.TopLeft, new Vector2(150f, 56f), new Vector2(16f, 0f), 26f, TextAlignment.Left);
        screen.txtPrice = WidgetKit.Text(price.Transform, "txtPrice", "0", WidgetKit.TopRight, new Vector2(180f, 56f), new Vector2(-16f, 0f), 30f, TextAlignment.Right);

        // Takes the same anchor, size and offset as PricePanel, so the two share one slot and must
        // be moved together.
        var owned = WidgetKit.Image(p, "imgSelected", WidgetKit.TopCentre, new Vector2(360f, 56f), new Vector2(0f, 160f), MenuKit.Good);
        WidgetKit.Text(owned.Transform, "Text", "Owned", WidgetKit.Centre, new Vector2(340f, 50f), Vector2.Zero, 28f);
        screen.imgSelected = owned.GameObject;
        return p;
    }

    /// <summary>
    /// Puts a caption and an empty bar on one row and returns only the bar, the part whose fill
    /// changes with the vehicle. The caption spans x 20 to 130, just short of the bar's 136, so a
    /// longer label needs both adjusted.
    /// </summary>
    private static Image RatingBar(Transform panel, string label, string name, float y, Rgba color)
    {
        WidgetKit.Text(panel, label + "Label", label, WidgetKit.TopLeft, new Vector2(110f, 24f), new Vector2(20f, y - 3f), 22f, TextAlignment.Left);
        var bar = WidgetKit.Bar(panel, name, new Vector2(136f, y), color);
        bar.FillAmount = 0f;
        return bar;
    }
}
