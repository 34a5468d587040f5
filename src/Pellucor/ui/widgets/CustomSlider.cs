namespace Pellucor.UI.Widgets;

/// <summary>A slider that picks a count from 1 up to a maximum.</summary>
public sealed class CustomSlider : Slider
{
    public event Action OnDragFinished = delegate { };

    public new int Value => (int)MathF.Max(base.Value, 1f);

    /// <summary>A maximum of 1 leaves no choice, and shows as a full, locked slider.</summary>
    public void SetMax(int value)
    {
        isInteractable = value > 1;
        Min = value == 1 ? 0f : 1f;
        Max = value;
        if (value == 1)
        {
            base.Value = 1f;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (CanInteract)
        {
            OnDragFinished();
        }
    }
}
