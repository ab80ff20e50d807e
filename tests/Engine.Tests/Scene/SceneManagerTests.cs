/*
 * Checks loading of scenes by index or name, at once or through an operation, and when the switch
 * takes effect. A TestWorld is built from scene definitions; the tests load, step frames and read
 * the active scene, the roots and the journal. Outside a frame Load switches right away, while a
 * load asked for during a frame or from a creation hook waits for the end of a frame. After a
 * failed load the old scene stays active.
 */
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class SceneManagerTests
{
    private static TestWorld ThreeScenes() => new(w =>
    [
        w.Scene("Menu", 0, ["MenuPanel"]),
        w.Scene("Showroom", 1, ["Turntable"]),
        w.Scene("Game", 2, ["City", "Player"]),
    ]);

    [Fact]
    public void Load_by_index_or_name_replaces_the_scene_objects()
    {
        var t = ThreeScenes();
        Assert.True(t.World.Scenes.Load(0));
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        // The old object is held across the load, since Find could no longer show that it was
        // destroyed.
        var menuPanel = t.World.Find("MenuPanel")!;
        t.Clock.Frame();

        Assert.True(t.World.Scenes.Load("Game"));

        Assert.Equal(2, t.World.Scenes.ActiveSceneIndex);
        Assert.True(menuPanel.IsDestroyed);
        Assert.Contains("MenuPanel.Destroyed", t.Journal);
        Assert.Equal(["City", "Player"], t.World.Roots.Select(r => r.Name));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData(99)]
    public void Loading_a_scene_that_is_not_in_the_build_list_logs_and_fails(object which)
    {
        var t = ThreeScenes();
        t.World.Scenes.Load(0);

        // The object parameter lets one test take a name or an index, and the pattern picks the
        // overload.
        var loaded = which is string name ? t.World.Scenes.Load(name) : t.World.Scenes.Load((int)which);
        var async = which is string name2 ? t.World.Scenes.LoadAsync(name2) : t.World.Scenes.LoadAsync((int)which);

        Assert.False(loaded);
        Assert.Null(async);
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        // Load and LoadAsync each log a line here, so a repeated failure is not cut down to one.
        Assert.Equal(2, t.Errors.Count(e => e.Contains($"{which}") && e.Contains("not in the build list")));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_takes_effect_at_its_end()
    {
        var t = ThreeScenes();
        t.World.Scenes.Load(0);
        var panel = t.World.Find("MenuPanel")!.GetComponent<Probe>()!;
        var sceneDuringFrame = new List<string>();
        panel.WhenFrame = p =>
        {
            p.World.Scenes.Load(1);
            sceneDuringFrame.Add(p.World.Scenes.ActiveSceneName);
        };
        panel.WhenLateFrame = p => sceneDuringFrame.Add(p.World.Scenes.ActiveSceneName);

        t.Clock.Frame();

        // The second entry comes from the LateFrame hook, so the switch must wait until that pass
        // is over as well.
        Assert.Equal(["Menu", "Menu"], sceneDuringFrame);
        Assert.Equal("Showroom", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("Turntable"));
    }

    [Fact]
    public void LoadAsync_with_activation_held_back_waits_at_nine_tenths()
    {
        var t = ThreeScenes();
        t.World.Scenes.Load(0);
        var operation = t.World.Scenes.LoadAsync("Game")!;
        // This has to be set before the next frame, or the load could finish there; other tests
        // see LoadAsync done after one frame.
        operation.AllowActivation = false;
        Assert.Equal(0f, operation.Progress);

        t.Clock.Frames(5);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        Assert.Equal([operation], t.World.Scenes.InFlight);

        operation.AllowActivation = true;
        t.Clock.Frame();
        Assert.Equal(1f, operation.Progress);
        Assert.True(operation.IsDone);
        Assert.False(operation.Failed);
        Assert.Equal("Game", t.World.Scenes.ActiveSceneName);
        Assert.Empty(t.World.Scenes.InFlight);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_are_not_created_again()
    {
        var t = new TestWorld(w =>
        [
            w.Scene("Menu", 0, [], build =>
            {
                build.Add(w.Object("Services", out var probe));
                // The object marks itself while its own scene is being loaded, before a later load
                // could remove it.
                probe.WhenCreated = p => p.World.KeepAcrossLoads(p.GameObject);
            }),
            w.Scene("Game", 1, ["City"]),
        ]);
        t.World.Scenes.Load(0);
        var services = t.World.Find("Services")!;
        t.Clock.Frame();

        t.World.Scenes.Load(1);
        t.Clock.Frame();
        // Loading the active scene again rebuilds it, so City is created twice while Services
        // keeps its single Created and Started.
        t.World.Scenes.Load("Game");
        t.Clock.Frame();

        Assert.False(services.IsDestroyed);
        Assert.True(services.KeptAcrossLoads);
        Assert.Equal(["Services", "City"], t.World.Roots.Select(r => r.Name));
        Assert.Single(t.Journal, "Services.Created");
        Assert.Single(t.Journal, "Services.Started");
        Assert.Equal(2, t.Journal.Count(e => e == "City.Created"));
    }

    [Fact]
    public void SceneLoaded_is_raised_once_the_new_objects_are_in_the_world()
    {
        var t = ThreeScenes();
        var seen = new List<string>();
        // Looks for Turntable at the moment of the event. "Showroom:Turntable" shows that the new
        // objects are already there, and the empty part of "Menu:" that the old ones are already
        // gone.
        t.World.Scenes.SceneLoaded += scene => seen.Add($"{scene.Name}:{t.World.Find("Turntable")?.Name}");

        t.World.Scenes.Load(1);
        t.World.Scenes.LoadAsync(0);
        t.Clock.Frame();

        Assert.Equal(["Showroom:Turntable", "Menu:"], seen);
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_logged_and_leaves_the_active_scene()
    {
        var t = new TestWorld(w =>
        [
            w.Scene("Menu", 0, ["MenuPanel"]),
            new SceneDefinition("Broken", 1, _ => throw new InvalidDataException("bad city seed")),
        ]);
        t.World.Scenes.Load(0);

        // Load answers false, while LoadAsync still gives an operation, which ends with both
        // IsDone and Failed set. A scene missing from the build list gives null instead.
        Assert.False(t.World.Scenes.Load("Broken"));
        var operation = t.World.Scenes.LoadAsync("Broken")!;
        t.Clock.Frame();

        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("MenuPanel"));
        Assert.Equal(2, t.Errors.Count(e => e.Contains("'Broken'") && e.Contains("bad city seed")));
    }

    [Fact]
    public void A_load_asked_for_by_a_new_scene_object_waits_for_the_end_of_the_next_frame()
    {
        var t = new TestWorld(w =>
        [
            w.Scene("Splash", 0, [], build =>
            {
                build.Add(w.Object("Logo", out var logo));
                // This runs inside Load(0), so a nested switch would replace Splash while it is
                // still being set up. Splash stays active until the frame below ends.
                logo.WhenCreated = p => p.World.Scenes.Load("Menu");
            }),
            w.Scene("Menu", 1, ["MenuPanel"]),
        ]);

        t.World.Scenes.Load(0);
        Assert.Equal("Splash", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("Logo"));

        t.Clock.Frame();
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        Assert.Equal(["MenuPanel"], t.World.Roots.Select(r => r.Name));
    }
}
