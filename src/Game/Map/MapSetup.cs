using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Map;

/// <summary>
/// Puts the street maps into a game scene: the round map in the HUD's bottom-left corner (on the HUD's canvas, so it
/// hides with the HUD under pause and results), the full map screen, closed, and the key that opens it. The ground
/// is made once for the city and shared by both maps; each frame only their view and marks change.
/// </summary>
public static class MapSetup
{
    /// <summary>Side of the corner map and its distance from the window's corner, reference pixels.</summary>
    public const float CornerSize = 200f;
    public const float CornerInset = 24f;

    private static readonly Vector2 BottomLeft = new(0f, 1f);

    public static MapParts AddTo(SceneBuild build, CityLayout city, GameplaySceneParts parts) =>
        AddTo(build, MapGeometry.Of(city), city.Bounds, parts);

    /// <summary>The maps of <paramref name="ground"/>; the full map shows <paramref name="bounds"/> whole.</summary>
    public static MapParts AddTo(SceneBuild build, IReadOnlyList<MapLine> ground, GroundRect bounds, GameplaySceneParts parts)
    {
        var guide = parts.Guide;
        var subjects = new MapSubjects(parts.Player.Transform, parts.Route, parts.Ride) { PathSource = () => guide.Path };

        var cornerObject = new GameObject("StreetMap");
        var cornerPlace = cornerObject.AddComponent(new RectTransform());
        cornerPlace.Place(BottomLeft, new Vector2(CornerSize), new Vector2(CornerInset, -CornerInset));
        cornerPlace.Pivot = BottomLeft;
        var cornerView = cornerObject.AddComponent(new MapView { Lines = ground, Background = MapGeometry.Outskirts });
        var corner = cornerObject.AddComponent(new CornerMap { view = cornerView, subjects = subjects });
        var hud = parts.Manager.canvasHUD?.Transform;
        if (hud != null) cornerObject.Transform.SetParent(hud, keepWorldPose: false);
        else build.Add(cornerObject);

        var full = CreateFullMap(ground, bounds, subjects);
        full.GameObject.GetComponent<ModalScreen>()!.OnBack.AddListener(full.Close);
        build.Add(full.GameObject);
        // A mission's end puts its result in front of the player, not under the map.
        parts.Manager.OnMissionEndBegan.AddListener(full.Close);

        var key = build.Create("MapKey").AddComponent(new MapKey { map = full, gameManager = parts.Manager });
        return new MapParts(corner, full, key, subjects);
    }

    private static FullMap CreateFullMap(IReadOnlyList<MapLine> ground, GroundRect bounds, MapSubjects subjects)
    {
        var root = new GameObject("StreetMapScreen");
        ModalScreen.AddTo(root, new Rgba(0, 0, 0, 170));
        var mapObject = new GameObject("FullMap", root.Transform);
        var place = mapObject.AddComponent(new RectTransform());
        place.Stretch(40f);
        place.Size = new Vector2(-80f, -120f);
        var view = mapObject.AddComponent(new MapView
        {
            Shape = MapShape.Rectangle,
            Lines = ground,
            Background = MapGeometry.Outskirts with { A = 255 },
            PathWidth = 3f,
            MarkScale = 1.4f,
        });
        Label(root.Transform, "Title", "Map", new Vector2(0f, 8f), 30f);
        var hint = Label(root.Transform, "txtMapHint", "", new Vector2(0f, 680f), 22f);
        var full = root.AddComponent(new FullMap { view = view, subjects = subjects, bounds = bounds });
        root.AddComponent(new MapHint { text = hint });
        root.SetActive(false);
        return full;
    }

    private static Text Label(Transform parent, string name, string content, Vector2 position, float fontSize)
    {
        var label = new GameObject(name, parent);
        var place = label.AddComponent(new RectTransform());
        place.Place(new Vector2(0.5f, 0f), new Vector2(600f, 36f), position);
        place.Pivot = new Vector2(0.5f, 0f);
        return label.AddComponent(new Text { Content = content, FontSize = fontSize });
    }
}
