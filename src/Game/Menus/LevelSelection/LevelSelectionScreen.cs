using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Map;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// Builds the "LevelSelection" scene: the stage, a title, one card per mission of <see cref="MissionCatalog"/> and
/// Back. Given the city being played, the route cards show their checkpoints and length. The bindings are here.
/// </summary>
public static class LevelSelectionScreen
{
    public const string Heading = "Choose a mission";

    public static LevelSelectionMenu Build(SceneBuild build, CityLayout? city = null)
    {
        SceneKit.AddStage(build).ClearColor = new Rgba(20, 24, 36);
        var menu = new LevelSelectionMenu();
        var root = build.Create("LevelSelectionCanvas");
        WidgetKit.Canvas(root, sortingOrder: 0);
        var t = root.Transform;
        var heading = WidgetKit.Text(t, "Heading", Heading, WidgetKit.TopCentre, new Vector2(800f, 90f), new Vector2(0f, 40f), 80f);
        heading.Face = TextFace.Display;
        heading.Color = UiStyle.Gold;

        var missions = MissionCatalog.All;
        var ground = city == null ? null : MapGeometry.Of(city);
        var step = MissionCard.Size.X + 24f;
        for (var i = 0; i < missions.Count; i++)
        {
            var index = i;
            var x = (i - (missions.Count - 1) * 0.5f) * step;
            // No interstitial on a card: the way into a mission is not kept waiting.
            menu.cards.Add(MissionCard.Create(t, missions[i], new Vector2(x, 40f), city, () => menu.ChooseMission(index), ground));
        }
        // The first mission, not Back in the corner, is what a player came here for.
        if (menu.cards.Count > 0) menu.cards[0].Button.GameObject.AddComponent<FocusFirst>();
        WidgetKit.Button(t, nameof(LevelSelectionMenu.GoToBackScene), "Back", WidgetKit.TopLeft, new Vector2(24f, 24f), menu.GoToBackScene, new Vector2(140f, 52f), ButtonIcons.Previous);

        build.Create("LevelSelectionMenu").AddComponent(menu);
        return menu;
    }
}
