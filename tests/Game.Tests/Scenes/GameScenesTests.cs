/*
 * Loads the scenes of the build list in headless worlds and checks what they put there: names and
 * order, camera and sun, title panels, and the merged city meshes. Further tests cover the menu's
 * circling camera, the reuse of a generated city between loads, the seed it grows from, and the
 * clean-up when one scene replaces another. Most use a small city, through SceneWorld.WithScene or
 * directly, to keep the builds quick; the world-seed test passes no city, because that is the case
 * it examines.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;
using Downtown.Game.Tests.Scenes.City;
using Downtown.Game.Vehicles.Cameras;

namespace Downtown.Game.Tests.Scenes;

public sealed class GameScenesTests
{
    [Fact]
    public void The_build_list_holds_the_six_scenes_by_name_in_their_order()
    {
        var list = GameScenes.CreateBuildList();

        Assert.Equal(["MainMenu", "Showroom", "LevelSelection", "Loading", "Game", "Tutorial"], list.Select(s => s.Name));
        Assert.Equal([0, 1, 2, 3, 4, 5], list.Select(s => s.BuildIndex));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Showroom")]
    [InlineData("LevelSelection")]
    [InlineData("Loading")]
    [InlineData("Game")]
    [InlineData("Tutorial")]
    public void Each_scene_builds_and_runs_a_second_with_a_camera_a_sun_and_no_error(string name)
    {
        using var scenes = new SceneWorld(city: SceneWorld.SmallCity(21));

        Assert.True(scenes.World.Scenes.Load(name));
        // At 1/60 s a frame, 60 frames make the second that the test's name speaks of, so errors
        // raised by updates after loading are caught as well.
        scenes.Run(60);

        Assert.Equal(name, scenes.World.Scenes.ActiveSceneName);
        Assert.Empty(scenes.Errors);
        var render = scenes.World.System<RenderScene>();
        Assert.NotNull(render.ActiveCamera);
        Assert.NotNull(render.Sun);
    }

    [Theory]
    [InlineData("Showroom")]
    [InlineData("Loading")]
    public void A_scene_without_a_city_shows_its_name_on_a_panel(string name)
    {
        using var scenes = SceneWorld.WithScene(name);

        // Single throws when no text or more than one matches, so this line also checks that the
        // name is shown exactly once.
        var title = scenes.World.FindObjectsOfType<Text>().Single(t => t.Content == name);
        Assert.NotNull(title.GameObject.GetComponentInParent<Panel>());
        Assert.NotNull(title.GameObject.GetComponentInParent<Canvas>());
        Assert.Null(CityMap.Of(scenes.World));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Game")]
    public void The_menu_and_the_game_show_the_city_in_static_merged_meshes(string name)
    {
        using var scenes = SceneWorld.WithScene(name);

        var map = CityMap.Of(scenes.World);
        Assert.NotNull(map);
        Assert.Equal(CityMap.ObjectName, map.GameObject.Name);
        var cityRenderers = map.GameObject.GetComponentsInChildren<MeshRenderer>();
        // Renderers without a mesh are left out of the count, as they draw nothing. The rest must
        // match the merged parts one for one, so a part that is dropped or drawn twice shows up
        // here.
        Assert.Equal(map.Meshes.Parts.Count, cityRenderers.Count(r => r.Mesh != null));
        Assert.All(cityRenderers, r => Assert.True(r.IsStatic));
    }

    [Fact]
    public void The_menu_shows_the_city_from_a_circling_camera()
    {
        using var scenes = SceneWorld.WithScene("MainMenu");
        var map = CityMap.Of(scenes.World)!;

        var camera = scenes.World.System<RenderScene>().ActiveCamera!;
        var orbit = camera.GameObject.GetComponent<RotateCameraAround>();
        Assert.NotNull(orbit);
        // The focus is read once, before the camera moves, and serves for both positions. The
        // comparison holds only while the point looked at stands still.
        var focus = orbit.ObjectLookAt!.Position;
        var before = camera.Transform.Position;
        scenes.Run(120);
        var after = camera.Transform.Position;
        Assert.NotEqual(before, after);
        // Circling: same height, same distance from the point it looks at, looking at it.
        Assert.Equal(before.Y, after.Y, 1e-2f);
        Assert.Equal(Vector2.Distance(new(before.X, before.Z), new(focus.X, focus.Z)), Vector2.Distance(new(after.X, after.Z), new(focus.X, focus.Z)), 1e-1f);
        // A dot product of 0.999 allows the view to be about 2.6 degrees off the focus.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(focus - after)) > 0.999f);
        Assert.True(Vector3.Distance(after, map.Layout.Center) < camera.FarPlane * 0.5f);
    }

    [Fact]
    public void The_main_menu_shows_the_title_on_a_panel_over_the_city()
    {
        using var scenes = SceneWorld.WithScene("MainMenu");

        var title = scenes.World.FindObjectsOfType<Text>().Single(t => t.Content == MainMenuScene.Title);
        Assert.NotNull(title.GameObject.GetComponentInParent<Panel>());
        Assert.NotNull(CityMap.Of(scenes.World));
    }

    [Fact]
    public void A_city_is_generated_once_per_seed_and_reused_when_its_scenes_load_again()
    {
        using var scenes = new SceneWorld(city: SceneWorld.SmallCity(21));

        scenes.World.Scenes.Load("MainMenu");
        scenes.Run(2);
        // The city is held by reference from the first menu load, so that the Same check below
        // tells a reused city from an equal one generated again. The game scene loaded in between
        // shares the seed and must not cause a second generation, which the single log line
        // confirms.
        var first = CityMap.Of(scenes.World)!.City;
        scenes.World.Scenes.Load("Game");
        scenes.Run(2);
        scenes.World.Scenes.Load("MainMenu");
        scenes.Run(2);

        Assert.Same(first, CityMap.Of(scenes.World)!.City);
        Assert.Single(scenes.Log, l => l.Contains("City 21 generated"));
    }

    [Fact]
    public void Without_a_city_given_the_city_grows_from_the_world_seed()
    {
        // No city is passed, so the world seed is the only source. Seed 31 is built twice to show
        // that it repeats, and 32 once to show that the seed makes a difference.
        using var one = new SceneWorld(seed: 31);
        one.World.Scenes.Load("Game");
        using var again = new SceneWorld(seed: 31);
        again.World.Scenes.Load("Game");
        using var other = new SceneWorld(seed: 32);
        other.World.Scenes.Load("Game");

        var layout = CityMap.Of(one.World)!.Layout;
        Assert.Equal(31, layout.Parameters.Seed);
        // The two worlds hold separate layout objects, so their descriptions are compared instead
        // of the references.
        Assert.Equal(CityFixtures.Describe(layout), CityFixtures.Describe(CityMap.Of(again.World)!.Layout));
        Assert.NotEqual(CityFixtures.Describe(layout), CityFixtures.Describe(CityMap.Of(other.World)!.Layout));
    }

    [Fact]
    public void Going_through_every_scene_in_turn_leaves_only_the_new_scene_behind()
    {
        using var scenes = new SceneWorld(city: SceneWorld.SmallCity(21));
        foreach (var scene in scenes.World.Scenes.BuildList)
        {
            scenes.World.Scenes.Load(scene.BuildIndex);
            scenes.Run(3);
            // Each scene brings one camera and one light. A second of either means that something
            // of the scene before survived the load, and the check inside the loop shows at which
            // step. Three frames run first, so that the change of scene has settled.
            Assert.Single(scenes.World.System<RenderScene>().Cameras);
            Assert.Single(scenes.World.System<RenderScene>().Lights);
        }
        Assert.Empty(scenes.Errors);
    }
}
