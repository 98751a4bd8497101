/*
 * Checks that an image's fill amount and a slider's value are held in range when set, with NaN and
 * the infinities among the inputs. Each test builds its own UiScene, adds one element, and reads
 * the property back right after the assignment, without stepping a frame.
 */
using Zorvaq.Engine.Ui;

namespace Zorvaq.Tests.Engine.Ui;

public sealed class UiValueClampingTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Fill_amount_stays_between_empty_and_full(float set, float expected)
    {
        using var scene = new UiScene();
        var image = scene.Graphic<UiImage>(scene.Element("bar", new(100, 100), new(200, 20)));

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Whole mode clamps after rounding: 0.5 within 0.2 to 0.8 rounds to 0 and is then raised to
    /// 0.2. With reversed limits, 10 and 0, the minimum wins, so 15 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.5f, 4.5f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(2f, 5f, false, float.NegativeInfinity, 2f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.2f)]
    [InlineData(10f, 0f, false, 15f, 10f)]
    public void Slider_value_stays_in_its_range(float min, float max, bool whole, float set, float expected)
    {
        using var scene = new UiScene();
        var slider = scene.Element("slider", new(500, 500), new(400, 40)).SceneObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.InRange(slider.NormalizedValue, 0f, 1f);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_says_so()
    {
        using var scene = new UiScene();
        var slider = scene.Element("slider", new(500, 500), new(400, 40)).SceneObject.AddComponent<Slider>();
        slider.MaxValue = 2f;
        slider.Value = 2f;
        var heard = new List<float>();
        // Subscribing after the first assignment keeps that change out of the list, so the 1.5
        // heard comes from lowering the maximum.
        slider.ValueChanged += heard.Add;

        slider.MaxValue = 1.5f;
        slider.SetValueWithoutNotify(0.25f);

        Assert.Equal([1.5f], heard);
        Assert.Equal(0.25f, slider.Value);
    }
}
