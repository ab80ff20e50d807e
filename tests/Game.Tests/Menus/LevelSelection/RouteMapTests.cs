/*
 * Compares the picture's traced path with the city's routes and street lengths, and the zoom of a
 * card without a route with the city's bounds. Both work on the default city in ground
 * coordinates, the flat projection the map draws in.
 */
using System.Numerics;
using Downtown.Engine.Widgets;
using Downtown.Game.Map;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Menus.LevelSelection;

/// <summary>A route card's picture traces the way the player will go, along the streets, on the whole city's map.</summary>
public sealed class RouteMapTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_path_runs_from_the_spawn_through_every_checkpoint_in_turn_as_long_as_the_streets_make_it(int index)
    {
        var city = CityFixtures.Layout(CityParameters.Default);
        var route = city.Routes[index];
        var view = new MapView();

        RouteMap.Trace(view, city, route);

        var path = view.Path;
        Assert.Equal(MapProjection.Ground(city.PlayerSpawn.Position), path[0]);
        // Point 0 is the spawn, so the search starts at 1. It never moves back, which is what
        // proves the order: a checkpoint lying earlier on the path than the one before it is not
        // found.
        var next = 1;
        foreach (var checkpoint in route.Checkpoints)
        {
            var at = MapProjection.Ground(checkpoint);
            while (next < path.Count && Vector2.Distance(path[next], at) > 0.01f) next++;
            Assert.True(next < path.Count, $"checkpoint at {at} is not on the path after the one before");
        }
        Assert.Equal(MapProjection.Ground(route.Checkpoints[^1]), path[^1]);
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        // Summing many short float segments drifts a little, hence the tolerance of half a unit.
        Assert.Equal(RouteWay.Length(city, route), length, 0.5f);
        // The spawn and each checkpoint are marked.
        Assert.Equal(route.Checkpoints.Count + 1, view.Marks.Count);
    }

    [Fact]
    public void The_whole_city_fits_the_picture()
    {
        var city = CityFixtures.Layout(CityParameters.Default);
        // With a null route the map is drawn without path or marks, leaving only the zoom to
        // check.
        var view = RouteMap.Add(new Engine.Scene.GameObject("Card").Transform, 0f, city, MapGeometry.Of(city), route: null);
        var fit = FullMap.FitAcross(RouteMap.Size, city.Bounds.Width, city.Bounds.Depth);

        Assert.True(view.UnitsAcross >= fit);
        Assert.Empty(view.Path);
        Assert.Empty(view.Marks);
    }
}
