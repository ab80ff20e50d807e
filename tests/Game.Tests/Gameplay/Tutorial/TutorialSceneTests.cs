using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay.Tutorial;

namespace Downtown.Game.Tests.Gameplay.Tutorial;

/// <summary>The tutorial scene played through its controls, the way a player (or a script) does it.</summary>
public sealed class TutorialSceneTests
{
    private sealed class TutorialScene : IDisposable
    {
        public TutorialScene()
        {
            SceneDefinition[] buildList =
            [
                new("Tutorial", 0, build => Manager = TutorialSetup.Build(build)),
                new("LevelSelection", 1, _ => { }),
            ];
            Test = new GameTestWorld(buildList);
            Test.World.Scenes.Load(0);
        }

        public GameTestWorld Test { get; }

        public TutorialManager Manager { get; private set; } = null!;

        public string Scene => Test.World.Scenes.ActiveSceneName;

        public int Step => Manager.tutCounter;

        /// <summary>Runs frames, the input starting a new frame after each, until <paramref name="done"/> holds; false after 20 s.</summary>
        public bool PlayUntil(Func<bool> done)
        {
            for (var frame = 0; frame < 1200; frame++)
            {
                if (done()) return true;
                Test.World.Step(GameTestWorld.Frame);
                // What is held now becomes what was held before, so keys set next show as pressed in the next frame.
                Test.Input.BeginFrame();
            }
            return done();
        }

        /// <summary>Waits for step <paramref name="step"/> to be shown (its instruction typed), then holds <paramref name="keys"/> until the step ends.</summary>
        public void Perform(int step, params Key[] keys)
        {
            // The instruction names its controls with tokens, typed out for the device in hand.
            var shown = ControlPrompt.Resolve(Manager.tutorial[step].ins!, Test.Input.Keys, Test.Input.LastDevice).Text;
            Assert.True(PlayUntil(() => Step == step && Manager.pnlIns!.ActiveSelf && Manager.txtIns!.Content == shown), $"step {step} was not shown");
            foreach (var key in keys) Test.Input.SetKey(key, true);
            Assert.True(PlayUntil(() => Step > step), $"step {step} did not end on {string.Join("+", keys)}");
            foreach (var key in keys) Test.Input.SetKey(key, false);
        }

        public bool Click(string label) => Test.World.System<WidgetSystem>().Click(label);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void Each_steps_own_action_ends_it_and_the_last_step_loads_LevelSelection()
    {
        using var scene = new TutorialScene();

        scene.Perform(0, Key.W);
        scene.Perform(1, Key.Tab);
        scene.Perform(2, Key.W, Key.Shift);
        scene.Perform(3, Key.Space);
        scene.Perform(4, Key.MouseLeft);
        Assert.True(scene.PlayUntil(() => scene.Step == 5 && scene.Manager.pnlIns!.ActiveSelf));
        Assert.False(scene.Click("Continue"));
        Assert.True(scene.Click("Gun"));
        scene.Perform(5, Key.MouseRight);
        scene.Perform(6, Key.W, Key.F);
        scene.Perform(7, Key.W);
        scene.Perform(8, Key.F);

        Assert.True(scene.PlayUntil(() => scene.Click("Continue")));
        Assert.True(scene.PlayUntil(() => scene.Scene == "LevelSelection"));
        Assert.DoesNotContain(scene.Test.LogLines, line => line.Contains(" ERROR "));
    }

    [Fact]
    public void An_action_of_a_later_step_done_early_does_not_end_it()
    {
        using var scene = new TutorialScene();
        Assert.True(scene.PlayUntil(() => scene.Manager.pnlIns!.ActiveSelf));

        // Jumping and punching on the first step: only walking to the marker ends it.
        scene.Test.Input.SetKey(Key.Space, true);
        scene.Test.Input.SetKey(Key.MouseLeft, true);
        scene.PlayUntil(() => scene.Test.Clock.Time > 3);
        Assert.Equal(0, scene.Step);
    }

    [Fact]
    public void Skip_jumps_to_the_last_step_and_Continue_then_loads_LevelSelection()
    {
        using var scene = new TutorialScene();
        Assert.True(scene.PlayUntil(() => scene.Manager.txtIns!.Content.Length > 3));

        Assert.True(scene.Click("Skip"));
        Assert.True(scene.PlayUntil(() => scene.Click("Continue")));
        Assert.True(scene.PlayUntil(() => scene.Scene == "LevelSelection"));
        Assert.Equal(scene.Manager.tutorial.Length - 1, scene.Step);
    }
}
