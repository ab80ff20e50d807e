/*
 * Checks how a slider turns pointer positions and values set in code into a value within its
 * range, and when it tells its listeners. The pointer tests lay out the scene first, because
 * positions are measured against ScreenRect; the tests that only set Value need no layout.
 */
using System.Numerics;

namespace Downtown.Engine.Tests.Widgets;

public sealed class SliderTests
{
    [Fact]
    public void Dragging_follows_the_pointer_and_clamps_to_the_range()
    {
        var scene = new WidgetScene();
        // A range that does not start at 0 shows that the minimum is added: halfway gives 10 + 0.5
        // × 10 = 15.
        var slider = scene.AddSlider(scene.AddCanvas("Menu"), "musicSlider", min: 10, max: 20, size: new Vector2(400, 40));
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        scene.Widgets.Layout(1280, 720);
        var r = slider.ScreenRect;

        Assert.True(scene.Widgets.PointerDown(new Vector2(r.X + r.Width * 0.5f, r.Center.Y)));
        Assert.Equal(15f, slider.Value, 3);
        // Once held, the slider follows the pointer outside its rectangle. Only x counts, and it
        // is clamped to the ends.
        scene.Widgets.PointerDrag(new Vector2(r.Right + 300, r.Center.Y + 200));
        Assert.Equal(20f, slider.Value);
        scene.Widgets.PointerDrag(new Vector2(-50, 0));
        Assert.Equal(10f, slider.Value);
        // The release also moves the value: a quarter of the way gives 10 + 0.25 × 10 = 12.5.
        scene.Widgets.PointerUp(new Vector2(r.X + r.Width * 0.25f, r.Center.Y));
        Assert.Equal(12.5f, slider.Value, 3);

        // After the release the slider no longer follows the pointer.
        scene.Widgets.PointerDrag(new Vector2(r.Right, r.Center.Y));
        Assert.Equal(12.5f, slider.Value, 3);
        // One call per change, in order; the drag after the release added none.
        Assert.Equal([15f, 20f, 10f, 12.5f], heard.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// NaN passes no comparison, so a plain clamp would let it through; it must become the minimum
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_value_set_in_code_is_kept_in_range(float set, float expected)
    {
        var scene = new WidgetScene();
        var slider = scene.AddSlider(scene.AddCanvas("Menu"), "soundSlider", min: 0, max: 1, size: new Vector2(300, 30));

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Setting_without_notify_calls_no_listener_and_an_unchanged_value_calls_none_either()
    {
        var scene = new WidgetScene();
        var slider = scene.AddSlider(scene.AddCanvas("Menu"), "soundSlider", min: 0, max: 1, size: new Vector2(300, 30));
        var calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);

        slider.SetValueWithoutNotify(0.7f);
        // The silent call already stored 0.7, so this is no change and stays silent too.
        slider.Value = 0.7f;
        Assert.Equal(0, calls);
        slider.Value = 0.2f;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var scene = new WidgetScene();
        var slider = scene.AddSlider(scene.AddCanvas("Menu"), "musicSlider", min: 0, max: 1, size: new Vector2(300, 30));
        slider.Interactable = false;
        scene.Widgets.Layout(1280, 720);

        // One pixel from the right end would give almost 1, so a value still at 0 proves that the
        // press was ignored.
        Assert.False(scene.Widgets.PointerDown(new Vector2(slider.ScreenRect.Right - 1, slider.ScreenRect.Center.Y)));
        Assert.Equal(0f, slider.Value);
    }
}
