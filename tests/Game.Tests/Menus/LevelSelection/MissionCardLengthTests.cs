/*
 * Pins the length text of the three route cards in the default city, then checks the street length
 * behind it against a lower bound of straight lines.
 */
using System.Numerics;
using Downtown.Game.Menus.LevelSelection;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Menus.LevelSelection;

public sealed class MissionCardLengthTests
{
    [Theory]
    [InlineData(0, "4 checkpoints, 0.3 km")]
    [InlineData(1, "7 checkpoints, 0.9 km")]
    [InlineData(2, "10 checkpoints, 1.1 km")]
    public void A_route_card_gives_the_length_along_the_streets_from_the_spawn_through_every_checkpoint(int route, string expected)
    {
        var city = CityFixtures.Layout(CityParameters.Default);
        var mission = MissionCatalog.All.Single(m => m.Kind == MissionKind.Route && m.RouteIndex == route);

        Assert.Equal(expected, MissionCard.LengthOf(mission, city));
        // Never shorter than flying from the spawn to each checkpoint in turn.
        var checkpoints = city.Routes[route].Checkpoints;
        // The route's own length is added to the leg from the spawn to the first checkpoint, which
        // it leaves out; the 0.01 below absorbs float rounding.
        var straight = Vector3.Distance(city.PlayerSpawn.Position, checkpoints[0]) + city.Routes[route].Length;
        Assert.True(RouteWay.Length(city, city.Routes[route]) >= straight - 0.01f);
    }
}
