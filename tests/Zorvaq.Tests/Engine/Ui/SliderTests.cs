/*
 * Checks that a Slider takes its value from the finger's place along the track, limits it to its
 * range, reports changes and ignores input when not interactable. MakeSlider builds the scene, the
 * slider and a fill whose width shows the value. The tests press or drag in screen coordinates and
 * dispose the scene themselves.
 */
using System.Numerics;
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class SliderTests
{
    // the track spans screen x 300..700 at y 580
    private static (UiScene Scene, Slider Slider, UiRect Fill) MakeSlider(float min, float max, bool whole = false)
    {
        var scene = new UiScene();
        var rect = scene.Element("volume", new(500, 500), new(400, 40));
        scene.Graphic<UiImage>(rect);
        var area = scene.Element("fill area", Vector2.Zero, Vector2.Zero, rect.Transform).Stretch();
        var fill = scene.Element("fill", Vector2.Zero, Vector2.Zero, area.Transform);
        scene.Graphic<UiImage>(fill);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = fill;
        return (scene, slider, fill);
    }

    /// <summary>
    /// The value is min + (x - 300) / 400 * (max - min): x 650 on 0 to 8 gives 7. With whole
    /// numbers, x 455 on 0 to 4 gives 1.55, which rounds to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, false, 400f, 2f)]
    [InlineData(0f, 8f, false, 650f, 7f)]
    [InlineData(0f, 8f, false, 300f, 0f)]
    [InlineData(0f, 4f, true, 455f, 2f)]
    [InlineData(10f, 20f, false, 500f, 15f)]
    public void Pressing_the_track_sets_the_value_from_the_finger(float min, float max, bool whole, float x, float expected)
    {
        var (scene, slider, fill) = MakeSlider(min, max, whole);
        using var _scene = scene;

        scene.Press(new Vector2(x, 580));

        Assert.Equal(expected, slider.Value, 3);
        // The fill follows the stored value and not the finger: in the whole number case it is 200
        // wide, though the press was 155 along the track.
        Assert.Equal(400f * slider.NormalizedValue, fill.ScreenRect.Width, 2);
        Assert.Equal(300f, fill.ScreenRect.X, 2);
    }

    [Fact]
    public void Dragging_follows_the_finger_past_the_track_and_reports_each_change()
    {
        var (scene, slider, _) = MakeSlider(0f, 1f);
        using var _scene = scene;
        var heard = new List<float>();
        slider.ValueChanged += heard.Add;

        scene.Press(new Vector2(400, 580));
        // y 640 is below the track, which ends at 600, but a held finger keeps control and only
        // its x counts.
        scene.Move(new Vector2(600, 640));
        scene.Move(new Vector2(1200, 580));
        // The value is already at its maximum of 1, so this move raises no event.
        scene.Move(new Vector2(1300, 580));
        scene.Release(new Vector2(1300, 580));

        Assert.Equal([0.25f, 0.75f, 1f], heard);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        var (scene, slider, _) = MakeSlider(0f, 1f);
        using var _scene = scene;
        // Setting the value from code comes first; the drag after it would end at 0.975 if it were
        // heard.
        slider.Value = 0.5f;
        slider.Interactable = false;

        scene.Drag(new Vector2(310, 580), new Vector2(690, 580));

        Assert.Equal(0.5f, slider.Value);
    }
}
