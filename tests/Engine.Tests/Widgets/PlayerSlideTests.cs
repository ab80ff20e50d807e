/*
 * Tests SetSlider and SlidersOnScreen of the widget system through real canvases and sliders. Each
 * test builds its own WidgetScene, whose AddSlider places sliders at the centre of the screen with
 * an optional text beside them, then asks the scene's Widgets to act. The checks cover the result
 * returned, the slider's value, and whether its OnValueChanged listeners ran.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

/// <summary>Sliders moved the way a player drags them, found by the label beside them or by name.</summary>
public sealed class PlayerSlideTests
{
    /// <summary>
    /// The value expected is min + fraction * (max - min): with a track from 10 to 20, 0.25 gives
    /// 12.5, 1 gives 20 and 0 gives 10. The targets cover both ways of finding a slider, by label
    /// and by object name.
    /// </summary>
    [Theory]
    [InlineData("Music", 0.25f, 12.5f)]
    [InlineData("musicSlider", 1f, 20f)]
    [InlineData("Music", 0f, 10f)]
    public void Setting_a_slider_moves_it_along_its_track_and_runs_its_binding(string target, float fraction, float expected)
    {
        var scene = new WidgetScene();
        var slider = scene.AddSlider(scene.AddCanvas("Menu"), "musicSlider", min: 10, max: 20, size: new Vector2(400, 30), label: "Music");
        // 12 differs from all three expected values, so even fraction 0 has to change the value
        // and raise the event.
        slider.SetValueWithoutNotify(12f);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        Assert.Equal(PointerResult.Done, scene.Widgets.SetSlider(target, fraction));

        Assert.Equal(expected, slider.Value, 3);
        // Only the last value heard is compared, so steps reported on the way are allowed. An
        // empty list would throw here, which also proves that the listener ran.
        Assert.Equal(expected, heard[^1], 3);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void A_slider_covered_by_a_screen_or_not_interactable_or_missing_is_left_as_it_was()
    {
        var scene = new WidgetScene();
        var menu = scene.AddCanvas("Menu");
        var music = scene.AddSlider(menu, "musicSlider", min: 0, max: 1, size: new Vector2(300, 30), label: "Music");
        var locked = scene.AddSlider(menu, "soundSlider", min: 0, max: 1, size: new Vector2(300, 30), label: "Effects");
        // AddSlider puts both sliders at the centre, so this one is moved 200 units away to keep
        // them from overlapping.
        locked.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        locked.Interactable = false;
        var calls = 0;
        music.OnValueChanged.AddListener(_ => calls++);
        scene.AddModal("PromoPanel");

        Assert.Equal(PointerResult.Covered("PromoPanel"), scene.Widgets.SetSlider("Music", 0.8f));
        // This slider lies under the modal screen too, yet the answer is NotFound and not Covered:
        // being not interactable decides first.
        Assert.Equal(PointerResult.NotFound, scene.Widgets.SetSlider("Effects", 0.8f));
        Assert.Equal(PointerResult.NotFound, scene.Widgets.SetSlider("Volume", 0.8f));

        Assert.Equal(0f, music.Value);
        Assert.Equal(0f, locked.Value);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a check for
    /// "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void A_fraction_outside_the_track_is_refused(float fraction)
    {
        var scene = new WidgetScene();
        scene.AddSlider(scene.AddCanvas("Menu"), "musicSlider", min: 0, max: 1, size: new Vector2(300, 30), label: "Music");

        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Widgets.SetSlider("Music", fraction));
    }

    [Fact]
    public void Sliders_on_screen_list_name_label_and_value_top_first_with_a_label_of_their_own_winning()
    {
        var scene = new WidgetScene();
        var menu = scene.AddCanvas("Menu");
        scene.AddSlider(menu, "musicSlider", min: 0, max: 1, size: new Vector2(300, 30), label: "Music").Value = 0.4f;
        var own = scene.AddSlider(menu, "soundSlider", min: 0, max: 1, size: new Vector2(300, 30), label: "Beside");
        // A text inside the slider competes with the "Beside" text next to it, and the child's
        // content is the one to be listed.
        var caption = new GameObject("Caption", own.Transform);
        caption.AddComponent(new Text { Content = "Effects" });
        scene.AddSlider(menu, "brightness", min: 0, max: 2, size: new Vector2(300, 30)).Value = 2f;

        // All three sliders share one position, so top first means the reverse of the order they
        // were added in. The one without a label lists an empty string, not null.
        Assert.Equal(
            [new SliderInfo("brightness", "", 2f), new SliderInfo("soundSlider", "Effects", 0f), new SliderInfo("musicSlider", "Music", 0.4f)],
            scene.Widgets.SlidersOnScreen());
    }
}
