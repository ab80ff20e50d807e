using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Scenes.City;

namespace Downtown.Game.Tests.Navigation;

public sealed class NavigationGuideTests
{
    [Theory]
    [InlineData("one lane each way")]
    [InlineData("one row")]
    public void The_guide_leads_along_the_streets_to_the_checkpoint_and_the_arrow_shows_that_way_s_length(string shape)
    {
        using var test = Start(shape, out var city, out var parts);
        var guide = NavigationGuide.ins!;
        var checkpoint = parts.Route.checkpoints[0].Transform.Position;

        Assert.Equal(checkpoint, guide.Target);
        Assert.Equal(parts.Player.Transform.Position, guide.Path[0]);
        Assert.Equal(checkpoint, guide.Path[^1]);
        Assert.Equal(guide.Path[1], guide.NextTurn);
        Assert.Equal(PathChecks.LengthOf(guide.Path), guide.PathLength, 2);
        // Asked which way the streets lead from where the player stands, the guide answers along the way's first stretch.
        var way = Vector3.Normalize(guide.WayFrom(guide.Path[0], checkpoint));
        Assert.True(Vector3.Dot(way, Vector3.Normalize(guide.Path[1] - guide.Path[0])) > 0.999f, $"{way}");
        PathChecks.StaysOffTheBlocks(city, guide.Path);
        // The arrow takes straight ahead from the camera the player sees, not from the character's heading.
        var camera = test.World.System<RenderScene>().ActiveCamera!.Transform;
        Assert.Equal(camera.Position, parts.Arrow.source!.Position);
        Assert.Equal(camera.Rotation, parts.Arrow.source.Rotation);
        // The arrow points at the next turn and shows the length along the way, not the straight line.
        Assert.Equal(guide.NextTurn, parts.Arrow.turn);
        Assert.Equal(DirectionArrow.MetresText(guide.PathLength), parts.Arrow.txtDist!.Content);
        Assert.EndsWith(" m", parts.Arrow.txtDist.Content);
        // The chevrons lie on the way ahead, on the road and off the blocks.
        var chevrons = guide.roadGuide!.Chevrons.Take(guide.roadGuide.ShownCount).Select(c => c.Position).ToList();
        Assert.NotEmpty(chevrons);
        foreach (var chevron in chevrons)
        {
            Assert.Null(city.BuildingAt(chevron));
            Assert.InRange(chevron.Y, 0f, 0.1f);
            // None under the player's feet, where it would fill the bottom of the view.
            Assert.True(Vector3.Distance(chevron with { Y = 0 }, guide.Path[0] with { Y = 0 }) > 2f, $"chevron at {chevron}");
        }
    }

    [Fact]
    public void The_way_is_planned_again_only_when_the_player_leaves_it_or_the_target_changes()
    {
        using var test = Start("one lane each way", out var city, out var parts);
        var guide = NavigationGuide.ins!;
        var player = parts.Player.Transform;

        // Standing still, frame after frame: the one plan of the start.
        test.Step(30);
        Assert.Equal(1, guide.Plans);

        // Along the way: the way shortens by what was covered, still the first plan.
        var before = guide.PathLength;
        var ahead = guide.Path[0] + Vector3.Normalize(guide.Path[1] - guide.Path[0]) * 4f;
        player.Position = ahead with { Y = player.Position.Y };
        test.Step(2);
        Assert.Equal(1, guide.Plans);
        Assert.True(guide.PathLength < before, $"{guide.PathLength} is not shorter than {before}");
        Assert.Equal(PathChecks.LengthOf(guide.Path), guide.PathLength, 1);

        // Far off the way: planned again from where the player is now.
        var away = city.Crossings.MaxBy(c => Vector3.Distance(c.Area.Center, player.Position))!.Area.Center;
        player.Position = away with { Y = player.Position.Y };
        test.Step(2);
        Assert.Equal(2, guide.Plans);
        Assert.Equal(player.Position, guide.Path[0]);
        PathChecks.StaysOffTheBlocks(city, guide.Path);

        // The checkpoint reached: the way leads on to the next one.
        parts.Route.ProcessNextCheckpoint();
        test.Step(2);
        Assert.Equal(3, guide.Plans);
        Assert.Equal(parts.Route.checkpoints[1].Transform.Position, guide.Target);
    }

    [Fact]
    public void With_no_target_the_guide_shows_nothing_and_the_arrow_falls_back_to_the_straight_line()
    {
        using var test = Start("one lane each way", out _, out var parts);
        var guide = NavigationGuide.ins!;

        parts.Arrow.destination = null;
        parts.Route.Enabled = false;
        test.Step(2);

        Assert.Empty(guide.Path);
        Assert.Null(guide.Target);
        Assert.Null(guide.NextTurn);
        Assert.Null(parts.Arrow.turn);
        Assert.Null(parts.Arrow.alongPath);
        Assert.Equal(0, guide.roadGuide!.ShownCount);
    }

    [Fact]
    public void Following_the_way_frame_after_frame_allocates_nothing()
    {
        using var test = Start("one lane each way", out _, out var parts);
        var guide = NavigationGuide.ins!;
        var player = parts.Player.Transform;
        var start = player.Position;
        var along = Vector3.Normalize(guide.Path[1] - guide.Path[0]) * 0.05f;

        // Walking on along the way, once to warm up and again measured: the way and the arrow's text change, and nothing is planned again.
        for (var i = 0; i < 60; i++)
        {
            player.Position = start + along * i;
            test.Step();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            player.Position = start + along * i;
            test.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, guide.Plans);
    }

    private static GameTestWorld Start(string shape, out CityLayout city, out GameplaySceneParts parts)
    {
        GameplaySceneParts? made = null;
        CityLayout? layout = null;
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                var map = CityBuilder.Build(build, CityFixtures.Shape(shape));
                layout = map.Layout;
                made = GameplayScene.AddTo(build, map.Layout, routeIndex: 0, maxEnemies: 0);
            }),
        ];
        var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(1);
        test.Step();
        // The first game's greeting over the street is put away, as a player would.
        test.Widgets.ClickButton("Got it");
        test.Step(3);
        city = layout!;
        parts = made!;
        return test;
    }
}
