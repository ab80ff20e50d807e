/*
 * Builds a generated city with the gameplay on top as a scene of a test world, lets it run for
 * three game seconds, and compares what stands in the world with the layout it was built from.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay;

public sealed class CityGameplayTests
{
    [Fact]
    public void The_gameplay_of_a_generated_city_starts_on_its_spawn_and_route_and_runs_without_errors()
    {
        // Both locals are filled by the Game scene's build delegate, so they stay null until
        // `Load(1)` has run it.
        GameplaySceneParts? parts = null;
        CityLayout? layout = null;
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, _ => { }),
            new("Game", 1, build =>
            {
                var map = CityBuilder.Build(build, CityParameters.Default with { Seed = 7 });
                layout = map.Layout;
                parts = GameplayScene.AddTo(build, map.Layout, routeIndex: 0, maxEnemies: 6);
            }),
        ];
        using var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(1);
        test.RunGameSeconds(3);

        Assert.NotNull(parts);
        Assert.Equal(layout!.Routes[0].Checkpoints.Count, parts!.Route.checkpoints.Count);
        Assert.Same(parts.Route.checkpoints[0].Transform, parts.Arrow.destination);
        Assert.InRange(System.Numerics.Vector3.Distance(parts.Player.Transform.Position, layout.PlayerSpawn.Position), 0f, 1f);
        Assert.True(parts.Player.GetComponent<ThirdPersonController>()!.IsGrounded);
        // Spots within `SafeRadius` of the player's spawn get no enemy, and `maxEnemies` caps the
        // rest: four spots far enough away give 4 enemies, nine give 6.
        Assert.Equal(Math.Min(6, layout.EnemySpots.Count(s => System.Numerics.Vector3.Distance(s.Position, layout.PlayerSpawn.Position) > GameplayScene.SafeRadius)),
            test.World.FindAllWithTag("Enemy").Count);
        Assert.DoesNotContain(test.LogLines, line => line.Contains(" ERROR "));
    }
}
