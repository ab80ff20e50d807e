/*
 * Covers the map key: opening the full map over the game, closing it with M or Escape, being
 * blocked by the pause screen, and being rebound. Each test builds a MapScene and taps keys
 * through its test input. Whether the game still takes input is judged by walking and turning the
 * view and comparing the player and camera with their earlier state.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Tests.Map;

public sealed class MapKeyTests
{
    [Theory]
    [InlineData(Key.M)]
    [InlineData(Key.Escape)]
    public void M_opens_the_full_map_over_the_game_which_then_takes_no_keys_and_M_or_Escape_closes_it(Key close)
    {
        using var scene = new MapScene();
        var screens = scene.Test.World.System<ScreenStack>();

        scene.Test.Tap(Key.M);
        Assert.True(scene.Maps.Full.IsOpen);
        Assert.Same(scene.Maps.Full.GameObject, screens.Top!.GameObject);

        var before = scene.Parts.Player.Transform.Position;
        var view = scene.Parts.Camera.Transform.Rotation;
        // A second of W and a mouse sweep must both be swallowed by the map. The position is
        // allowed 1 cm of drift, the rotation none.
        Walk(scene, seconds: 1f);
        scene.Look();
        Assert.Equal(before, scene.Parts.Player.Transform.Position, new Vector3Tolerance(0.01f));
        Assert.Equal(view, scene.Parts.Camera.Transform.Rotation);

        scene.Test.Tap(close);
        Assert.False(scene.Maps.Full.IsOpen);
        Assert.True(screens.IsEmpty);
        // Escape closed the map and did not go on to pause the game.
        Assert.True(scene.Parts.Manager.canvasHUD!.Enabled);
        Assert.Null(scene.Test.World.Find("PausePanel"));

        Walk(scene, seconds: 1f);
        Assert.True(Vector3.Distance(before, scene.Parts.Player.Transform.Position) > 0.5f, "the player walks again once the map is closed");
    }

    [Fact]
    public void Under_the_pause_screen_M_opens_nothing()
    {
        using var scene = new MapScene();
        scene.Parts.Manager.Pause();
        scene.Test.Step();

        scene.Test.Tap(Key.M);

        Assert.False(scene.Maps.Full.IsOpen);
    }

    [Fact]
    public void The_map_key_can_be_moved_but_not_onto_a_key_another_action_holds()
    {
        using var scene = new MapScene();
        var keys = scene.Test.Input.Keys;

        // W already belongs to Forward, so the rebind is refused, the holder is reported and the
        // map keeps M.
        Assert.False(keys.TryRebind(InputActions.Map, Key.W, out var holder));
        Assert.Equal(InputActions.Forward, holder);
        Assert.Equal(Key.M, keys.KeyFor(InputActions.Map));

        Assert.True(keys.TryRebind(InputActions.Map, Key.N, out _));
        // After the rebind the old key must be dead before the new one is tried. The hint on the
        // map then has to name N, not M.
        scene.Test.Tap(Key.M);
        Assert.False(scene.Maps.Full.IsOpen);
        scene.Test.Tap(Key.N);
        Assert.True(scene.Maps.Full.IsOpen);
        Assert.Equal("N or Esc: close the map", scene.Test.World.Find("txtMapHint")!.GetComponent<Text>()!.Content);
    }

    private static void Walk(MapScene scene, float seconds)
    {
        // BeginFrame turns the current key state into the previous one, so the change that follows
        // counts as a fresh press or release. The last step lets the game see the release.
        scene.Test.Input.BeginFrame();
        scene.Test.Input.SetKey(Key.W, true);
        scene.Test.StepSeconds(seconds);
        scene.Test.Input.BeginFrame();
        scene.Test.Input.SetKey(Key.W, false);
        scene.Test.Step();
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a hash of
        /// the coordinates could not promise, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
