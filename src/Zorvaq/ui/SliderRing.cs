using Zorvaq.Engine.Core;
using Zorvaq.Engine.Ui;

/// <summary>Shows a slider's value as a ring that fills clockwise from the top, for the planet's hold.</summary>
public sealed class SliderRing : Component
{
    public Slider? slider;
    public UiImage? ring;

    protected override void LateUpdate()
    {
        if (slider is not null && ring is not null)
        {
            ring.FillAmount = slider.NormalizedValue;
        }
    }
}
