namespace Pellucor.UI.Widgets;

/// <summary>Fills a nine-sliced bar from an authored event.</summary>
public sealed class SlicedSlider : Behaviour
{
    public Image image = null!;

    public void SetAmount(float value01) => image.fill = Scalar.Clamp01(value01);
}
