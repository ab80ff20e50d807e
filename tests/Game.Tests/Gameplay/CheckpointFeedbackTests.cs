/*
 * Checks what the player sees of a route and of the character, by loading the gameplay on flat
 * ground with three checkpoints and reading widgets and renderers by name. StartScene builds the
 * world with the help already marked as seen, and Arrive moves the player onto a checkpoint and
 * runs a few frames so the route can advance. The tests then compare beacons, HUD texts, colours
 * and rectangles with what that stage of the route should show. Timed effects are measured in game
 * seconds, so each check depends on the frames and seconds run before it in the same test.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Widgets;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>What the player sees of the route and of the character: beacons, the arrival flash and line, the HUD's lines, labels and tints.</summary>
public sealed class CheckpointFeedbackTests
{
    /// <summary>
    /// Each leg is 20 m long with a right-angled turn between them, so standing on one checkpoint
    /// is far from the others.
    /// </summary>
    private static readonly Vector3[] Route = [new(0, 0, 20), new(20, 0, 20), new(20, 0, 40)];

    [Fact]
    public void Tall_beacons_stand_bright_over_the_target_and_faint_over_the_next_as_the_route_advances()
    {
        using var test = StartScene(out var parts);
        // One character per checkpoint in route order: the first is the bright target, the second
        // the faint next one, the third has no beacon yet.
        Assert.Equal("Bb.", Beacons(parts));

        Arrive(test, parts, 0);
        Assert.Equal(".Bb", Beacons(parts));

        Arrive(test, parts, 1);
        Assert.Equal("..B", Beacons(parts));

        // Tens of metres of translucent light, the next one fainter.
        var beacon = Beacon(parts.Route.checkpoints[2]);
        // Single also proves that the checkpoint lists its beacon's renderer exactly once. Of that
        // entry's two colours, actv is worn by the target and deActv by the one after it.
        var look = parts.Route.checkpoints[2].mats.Single(m => m.renderer == beacon);
        Assert.True(beacon.Transform.LocalScale.Y >= 40f);
        Assert.True(look.actv.A < 255 && look.deActv.A < look.actv.A);
    }

    [Fact]
    public void An_arrival_flashes_at_the_checkpoint_and_shows_its_line_for_two_seconds()
    {
        using var test = StartScene(out var parts);
        var hud = test.World.Find("HUD")!;
        var mission = Text(hud, "txtMission");
        var arrival = Text(hud, "txtCheckpoint");
        Assert.Equal("Route 1: 0 / 3", mission.Content);
        Assert.False(arrival.Enabled);

        // Reaching index 0 makes the count 1 of 3, because the texts count checkpoints reached and
        // not the index.
        Arrive(test, parts, 0);
        var flash = parts.MissionRoute.Flash;
        Assert.True(flash.IsPlaying);
        Assert.Equal(Route[0].X, flash.ring!.Transform.Position.X);
        Assert.Equal(Route[0].Z, flash.ring.Transform.Position.Z);
        Assert.True(arrival.Enabled);
        Assert.Equal("Checkpoint 1 / 3", arrival.Content);
        Assert.Equal("Route 1: 1 / 3", mission.Content);

        test.RunGameSeconds(CheckpointFlash.Duration + 0.1);
        Assert.False(flash.IsPlaying);
        Assert.False(flash.ring.GameObject.ActiveSelf);
        // Adds up to ArrivalSeconds - 0.2 since the arrival, just before the line should go. The
        // 0.3 that follows ends 0.1 past the limit, so the line is caught on both sides of its
        // end.
        test.RunGameSeconds(RouteProgressDisplay.ArrivalSeconds - CheckpointFlash.Duration - 0.3);
        Assert.True(arrival.Enabled);
        test.RunGameSeconds(0.3);
        Assert.False(arrival.Enabled);
        Assert.Equal("Route 1: 1 / 3", mission.Content);
    }

    [Fact]
    public void Without_a_route_the_mission_line_is_hidden()
    {
        // The options name no checkpoints, so the scene has no route to report on.
        using var test = FlatGameScene.Start(new GameplaySceneOptions(), out _, beforeLoad: SkipHelp);

        Assert.False(Text(test.World.Find("HUD")!, "txtMission").Enabled);
    }

    [Fact]
    public void The_stamina_bar_flashes_while_stamina_is_empty_and_the_screen_is_tinted_while_slow_motion_runs()
    {
        using var test = StartScene(out var parts);
        var hud = test.World.Find("HUD")!;
        var warning = hud.GetComponentsInChildren<StaminaWarning>()[0];
        var tint = hud.GetComponentsInChildren<SlowMotionTint>()[0].tint!;
        var rest = warning.back!.Color;
        Assert.Equal(["Health", "Stamina"], new[] { Text(hud, "HealthLabel").Content, Text(hud, "StaminaLabel").Content });

        // Spending the whole maximum at once must succeed, which also shows that stamina was full
        // at the start.
        Assert.True(parts.Manager.vTpc!.SpendStamina(parts.Manager.vTpc.MaxStamina));
        var colours = new HashSet<Rgba>();
        // Sampling 30 frames catches both phases of the flash. The set must end with exactly two
        // colours, and sorting by red puts the resting one first.
        for (var i = 0; i < 30; i++)
        {
            test.Step();
            colours.Add(warning.back.Color);
        }
        Assert.Equal([rest, StaminaWarning.FlashColor], colours.OrderBy(c => c.R));
        // Three seconds without spending let stamina recover, after which the bar must be left in
        // its resting colour and not in the middle of a flash.
        test.RunGameSeconds(3);
        Assert.False(warning.IsEmpty);
        Assert.Equal(rest, warning.back.Color);

        Assert.False(tint.Enabled);
        Assert.False(tint.BlocksPointer);
        // The scale is requested and released under the same name; the tint has to follow the
        // clock's state on the next frame both times.
        test.Clock.Scale.Request(SlowMotion.RequestName, SlowMotion.SlowScale);
        test.Step();
        // Lays the widgets out at a known size first, since the tint's rectangle is compared with
        // the full 1280 by 720 screen.
        test.Widgets.Layout(1280, 720);
        Assert.True(tint.Enabled);
        Assert.Equal(new Rect(0, 0, 1280, 720), tint.ScreenRect);
        // The tint covers the whole screen, so a click that still reaches a button proves it lets
        // the pointer through.
        Assert.Equal(PointerOutcome.Done, test.Widgets.ClickButton("Fists").Outcome);
        test.Clock.Scale.Release(SlowMotion.RequestName);
        test.Step();
        Assert.False(tint.Enabled);
    }

    [Fact]
    public void The_new_HUD_lines_cover_nothing_of_the_HUD_and_keep_the_top_left_below_80_and_the_centre_free()
    {
        using var test = StartScene(out var parts);
        Arrive(test, parts, 0);
        test.Widgets.Layout(1280, 720);
        var hud = test.World.Find("HUD")!;
        string[] added = ["txtMission", "txtCheckpoint", "HealthLabel", "StaminaLabel"];
        // Left out are the full-screen tint, button labels, the added lines themselves and
        // whatever sits inside the health and stamina bars, where overlap is expected. A new
        // widget that covers others on purpose has to be excluded here too.
        var others = hud.GetComponentsInChildren<Widget>()
            .Where(w => w.Name is not ("SlowMotionTint" or "Label") && !added.Contains(w.Name) && w.GameObject.Transform.Parent?.GameObject.Name is not ("imgHealthBack" or "imgStaminaBack"))
            .ToList();
        // Guards the filter: if it removed too much, the overlap loop would pass without comparing
        // anything.
        Assert.Contains(others, w => w.Name == "txtDist");

        foreach (var name in added)
        {
            var rect = Text(hud, name).ScreenRect;
            foreach (var other in others) Assert.False(Overlap(rect, other.ScreenRect), $"{name} {rect} covers {other.Name} {other.ScreenRect}");
            // This 200 by 200 square runs from 540 to 740 across and from 260 to 460 down, so its
            // middle is the screen's centre at 640, 360.
            Assert.False(Overlap(rect, new Rect(540, 260, 200, 200)), $"{name} {rect} is in the centre");
            if (rect.X < 420) Assert.True(rect.Bottom <= 80f, $"{name} {rect} reaches below y 80 at the top left");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at x
    /// 100 and one starting at x 100 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static void Arrive(GameTestWorld test, GameplaySceneParts parts, int index)
    {
        // Puts the player straight on the checkpoint instead of walking there, then runs three
        // frames for the contact to be noticed and shown.
        parts.Player.Transform.Position = Route[index];
        test.Step(3);
    }

    // B bright beacon, b faint beacon, . none.
    private static string Beacons(GameplaySceneParts parts) => string.Concat(parts.Route.checkpoints.Select(c =>
    {
        // A visible beacon in neither of its two colours gives '?', which fails the comparison and
        // shows which checkpoint is wrong.
        var beacon = Beacon(c);
        if (!beacon.GameObject.ActiveInHierarchy) return '.';
        var mat = c.mats.Single(m => m.renderer == beacon);
        return beacon.Color == mat.actv ? 'B' : beacon.Color == mat.deActv ? 'b' : '?';
    }));

    private static MeshRenderer Beacon(Checkpoint checkpoint) => checkpoint.Transform.Find("Beacon")!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Inactive objects are searched as well, so a hidden line can still be checked. A missing or
    /// repeated name throws.
    /// </summary>
    private static Text Text(Engine.Scene.GameObject hud, string name) =>
        hud.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == name);

    /// <summary>
    /// Must run before the scene loads, which is why it is passed as beforeLoad: it marks the first
    /// game as played so the help card does not come up.
    /// </summary>
    private static void SkipHelp(GameTestWorld test) => test.Preferences.SetInt(GameManager.FirstTimeGameKey, 1);

    private static GameTestWorld StartScene(out GameplaySceneParts parts) =>
        FlatGameScene.Start(new GameplaySceneOptions { Checkpoints = Route, RouteName = "route1" }, out parts, beforeLoad: SkipHelp);
}
