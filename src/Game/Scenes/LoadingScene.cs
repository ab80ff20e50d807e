using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Menus.Settings;

namespace Downtown.Game.Scenes;

/// <summary>
/// Scene 3, the loading screen: "Game" loads in the background behind a progress bar that fills in a few
/// seconds, over a cover panel, with a picture of the city, a rotating tip and the controls to read meanwhile.
/// </summary>
public static class LoadingScene
{
    /// <summary>Fill per second of game time: the bar is full after about two seconds.</summary>
    public const float FillSpeed = 0.5f;

    public static void Build(SceneBuild build) => AddTo(build);

    public static Loading AddTo(SceneBuild build, string sceneName = GameScenes.Game, float fillSpeed = FillSpeed)
    {
        SceneKit.AddStage(build).ClearColor = new Rgba(20, 22, 30);

        var cover = build.Create("CoverCanvas");
        WidgetKit.Canvas(cover, sortingOrder: 0);
        var coverPanel = new GameObject(nameof(loadingPanel), cover.Transform);
        coverPanel.AddComponent<RectTransform>().Stretch();
        coverPanel.AddComponent(new Panel { Color = new Rgba(20, 22, 30) });
        coverPanel.AddComponent<loadingPanel>();
        // No promo pop-up or banner here: the screen is a title and a bar, and both must stay in view.

        var canvas = build.Create("LoadingCanvas");
        WidgetKit.Canvas(canvas, sortingOrder: 1);
        // A card with the city at dusk across its top, the title over the picture, the bar and a rotating tip.
        var card = WidgetKit.Panel(canvas.Transform, "Card", new Vector2(800f, 440f), UiStyle.Card).Transform;
        var picture = WidgetKit.Image(card, "Picture", WidgetKit.TopCentre, new Vector2(768f, 256f), new Vector2(0f, 16f), Rgba.White);
        picture.Picture = SkylinePicture.Picture;
        var title = WidgetKit.Text(card, "Title", GameScenes.Loading, WidgetKit.TopCentre, new Vector2(700f, 90f), new Vector2(0f, 28f), 84f);
        title.Face = TextFace.Display;
        title.Color = UiStyle.Gold;
        var back = WidgetKit.Image(card, "BarBack", WidgetKit.TopCentre, new Vector2(640f, 24f), new Vector2(0f, 300f), new Rgba(10, 10, 14, 220));
        var fill = WidgetKit.Image(back.Transform, "imgLoadingFill", WidgetKit.TopLeft, Vector2.Zero, Vector2.Zero, new Rgba(90, 160, 230));
        fill.GameObject.GetComponent<RectTransform>()!.Stretch(3f);
        fill.FillAmount = 0f;
        var tip = WidgetKit.Text(card, "Tip", "", WidgetKit.TopCentre, new Vector2(740f, 80f), new Vector2(0f, 340f), UiStyle.Body);
        tip.Color = UiStyle.Muted;
        tip.GameObject.AddComponent(new LoadingTips { text = tip });
        var hint = WidgetKit.Text(canvas.Transform, "ControlsHint", "", new Vector2(0.5f, 1f), new Vector2(1240f, 64f), new Vector2(0f, -40f), 18f);
        hint.GameObject.AddComponent<ControlsHint>();

        var loading = new Loading { sceneName = sceneName, imgLoadingFill = fill, fillSpeed = fillSpeed };
        build.Create(nameof(Loading)).AddComponent(loading);
        return loading;
    }
}
