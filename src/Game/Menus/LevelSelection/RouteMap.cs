using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Map;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The picture of a mission on its card: the whole street map, and for a route its way along the streets from the
/// spawn through the checkpoints, the checkpoints as dots and the last one gold. Laid out once; it never moves.
/// </summary>
public static class RouteMap
{
    public static readonly Vector2 Size = new(248f, 160f);

    private static readonly Rgba SpawnColor = new(255, 255, 255);
    private static readonly Rgba CheckpointColor = new(255, 150, 60);

    /// <summary>A map view under <paramref name="parent"/>, <paramref name="top"/> reference pixels below its top edge.</summary>
    public static MapView Add(Transform parent, float top, CityLayout city, IReadOnlyList<MapLine> ground, CheckpointRoute? route)
    {
        var holder = new GameObject("RouteMap", parent);
        WidgetKit.Place(holder, WidgetKit.TopCentre, Size, new Vector2(0f, top));
        var bounds = city.Bounds;
        var view = holder.AddComponent(new MapView
        {
            Shape = MapShape.Rectangle,
            Lines = ground,
            Background = MapGeometry.Outskirts with { A = 255 },
            BorderWidth = 2f,
            Centre = new Vector2(bounds.CenterX, bounds.CenterZ),
            Up = Vector2.UnitY,
            UnitsAcross = FullMap.FitAcross(Size, bounds.Width + 2f * FullMap.Margin, bounds.Depth + 2f * FullMap.Margin),
            PathWidth = 3f,
            PathColor = new Rgba(80, 200, 255),
        });
        if (route != null) Trace(view, city, route);
        return view;
    }

    /// <summary>Fills the view's path with the route's way along the streets (a straight leg where none joins) and its marks.</summary>
    public static void Trace(MapView view, CityLayout city, CheckpointRoute route)
    {
        foreach (var corner in RouteWay.Corners(city, route)) view.Path.Add(MapProjection.Ground(corner));
        view.Marks.Add(new MapMark(MapProjection.Ground(city.PlayerSpawn.Position), MapMarkShape.Diamond, SpawnColor, 4f));
        for (var i = 0; i < route.Checkpoints.Count; i++)
        {
            var last = i == route.Checkpoints.Count - 1;
            view.Marks.Add(new MapMark(MapProjection.Ground(route.Checkpoints[i]), MapMarkShape.Dot, last ? UiStyle.Gold : CheckpointColor, last ? 4.5f : 3f));
        }
    }
}
