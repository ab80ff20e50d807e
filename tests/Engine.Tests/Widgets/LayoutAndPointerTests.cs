/*
 * Checks where widgets land in the window, in which order they are drawn and which of them the
 * pointer reaches. Each test builds a small WidgetScene and calls Layout with a window size before
 * it reads a ScreenRect or points at anything, since positions come from that layout. Pointer
 * tests then send a press and a release, directly or through an Input, and read the result from
 * scene.Pressed.
 */
using System.Numerics;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class LayoutAndPointerTests
{
    // A 200×80 button in the bottom-right corner, 20 reference pixels in from both edges.
    private static Button CornerButton(WidgetScene scene)
    {
        var button = scene.AddButton(scene.AddCanvas("HUD"), "Pause", "II");
        var placement = button.GameObject.GetComponent<RectTransform>()!;
        // With anchors and pivot all at (1, 1), the button's own bottom-right corner is tied to
        // that of the canvas. The negative offset then moves it inwards.
        placement.AnchorMin = placement.AnchorMax = placement.Pivot = Vector2.One;
        placement.AnchoredPosition = new Vector2(-20, -20);
        return button;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 720)]
    [InlineData(800, 800)]
    public void An_anchored_button_keeps_its_corner_and_scales_with_the_window(int width, int height)
    {
        var scene = new WidgetScene();
        var button = CornerButton(scene);
        // The smaller ratio wins, so the button fits whatever the window's shape. At 800×800 the
        // ratios are 0.625 and 1.11: the button becomes 125×50 and its right edge lies at 800 -
        // 12.5 = 787.5. At 2560×720 the scale stays 1 in spite of the extra width.
        var scale = MathF.Min(width / 1280f, height / 720f);

        scene.Widgets.Layout(width, height);

        var rect = button.ScreenRect;
        Assert.Equal(width - 20 * scale, rect.Right, 3);
        Assert.Equal(height - 20 * scale, rect.Bottom, 3);
        Assert.Equal(200 * scale, rect.Width, 3);
        Assert.Equal(80 * scale, rect.Height, 3);
        Assert.Same(button, scene.Widgets.HitTest(rect.Center));
        // One pixel beyond the left and bottom edges already misses, so the hit area is the drawn
        // rectangle without a margin.
        Assert.Null(scene.Widgets.HitTest(new Vector2(rect.X - 1, rect.Center.Y)));
        Assert.Null(scene.Widgets.HitTest(new Vector2(rect.Center.X, rect.Bottom + 1)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Pressing_and_releasing_on_a_button_presses_it(int width, int height)
    {
        var scene = new WidgetScene();
        var button = CornerButton(scene);
        scene.Widgets.Layout(width, height);
        var center = button.ScreenRect.Center;

        Assert.True(scene.Widgets.PointerDown(center));
        // The press only holds the button; the click is counted on release over the same button.
        Assert.True(button.IsHeld);
        scene.Widgets.PointerUp(center);

        Assert.Equal(["Pause"], scene.Pressed);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_press_it()
    {
        var scene = new WidgetScene();
        var button = CornerButton(scene);
        scene.Widgets.Layout(1280, 720);

        scene.Widgets.PointerDown(button.ScreenRect.Center);
        // The top-left corner, far from the button: the release decides, and here it ends the hold
        // without a click.
        scene.Widgets.PointerUp(new Vector2(10, 10));

        Assert.Empty(scene.Pressed);
    }

    [Fact]
    public void A_panel_on_top_keeps_the_pointer_and_a_player_click_from_the_buttons_below_but_not_a_direct_press()
    {
        var scene = new WidgetScene();
        var button = CornerButton(scene);
        scene.AddPanel(scene.AddCanvas("Ad overlay", sortingOrder: 10), "Blocker");
        scene.Widgets.Layout(1280, 720);
        var center = button.ScreenRect.Center;

        Assert.IsType<Panel>(scene.Widgets.HitTest(center));
        // False from both calls means that no button took the pointer. The panel stops it and does
        // not let it through to the button below.
        Assert.False(scene.Widgets.PointerDown(center));
        Assert.False(scene.Widgets.PointerUp(center));
        Assert.Equal(PointerOutcome.Covered, scene.Widgets.ClickButton("II").Outcome);
        Assert.Empty(scene.Pressed);

        // Click goes straight to the button with this label and ignores what covers it, while
        // ClickButton above respects the cover.
        Assert.True(scene.Widgets.Click("II"));
        Assert.Equal(["Pause"], scene.Pressed);
    }

    [Fact]
    public void The_mouse_of_the_input_service_presses_buttons_inside_the_frame()
    {
        var scene = new WidgetScene();
        var button = CornerButton(scene);
        var input = new Downtown.Engine.Controls.Input();
        scene.Widgets.PointerInput = input;
        scene.Widgets.Layout(1280, 720);

        // Each simulated frame opens with BeginFrame, then sets the input, then runs the scene.
        // The button goes down in the first frame and up in the second, so the press is registered
        // only after the second.
        input.BeginFrame();
        input.SetMouse(button.ScreenRect.Center);
        input.SetKey(Downtown.Engine.Controls.Key.MouseLeft, true);
        scene.Frame();
        Assert.Empty(scene.Pressed);
        input.BeginFrame();
        input.SetKey(Downtown.Engine.Controls.Key.MouseLeft, false);
        scene.Frame();

        Assert.Equal(["Pause"], scene.Pressed);
    }

    [Fact]
    public void The_draw_list_follows_sorting_order_then_hierarchy_order()
    {
        var scene = new WidgetScene();
        var top = scene.AddCanvas("Top", sortingOrder: 3);
        var bottom = scene.AddCanvas("Bottom", sortingOrder: -1);
        var topPanel = scene.AddPanel(top, "Top panel");
        var bottomButton = scene.AddButton(bottom, "Back", "Back");

        scene.Widgets.Layout(1280, 720);

        // Bottom is created last but drawn first, because -1 sorts below 3. Within a canvas a
        // parent comes before its child, so the label is drawn over its button.
        Assert.Equal(["Back", "Back label", "Top panel"], scene.Widgets.DrawList.Select(w => w.Name));
        Assert.Equal(topPanel.ScreenRect, new Rect(0, 0, 1280, 720));
        Assert.Same(bottom.GetComponent<Canvas>(), bottomButton.Canvas);
    }

    [Fact]
    public void A_partly_filled_image_draws_from_its_left_or_bottom_edge()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("HUD");
        var bar = new Downtown.Engine.Scene.GameObject("imgHealth", canvas.Transform);
        bar.AddComponent(new RectTransform()).Place(Vector2.Zero, new Vector2(400, 40));
        bar.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var image = bar.AddComponent(new Image { FillAmount = 0.25f });
        scene.Widgets.Layout(1280, 720);

        // A quarter of the 400 width is 100, measured from the left. Vertically a quarter of 40 is
        // 10, and since Y grows downwards the filled part starts at 30 to rest on the bottom edge.
        Assert.Equal(new Rect(0, 0, 100, 40), image.FillRect);
        image.FillDirection = FillDirection.Vertical;
        Assert.Equal(new Rect(0, 30, 400, 10), image.FillRect);
        // Values above 1 are cut to 1 when set, so the fill cannot grow past the image.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }
}
