/*
 * Turns a pointer's place on a track into a number between min and max, and shows that number
 * through the anchors of the fill and the handle. A press is passed on to OnDrag, so the value
 * jumps to the pointer before any dragging. OnDrag sets NormalizedValue, which sets Value, and
 * that ends in Set, where rounding, limits, anchors and the event are handled together.
 */
namespace Pellucor.Engine.UI;

/// <summary>Shows a number within a range from left to right, and lets the player drag it.</summary>
public class Slider : Control, IDragReceiver
{
    /// <summary>Stretched over the part of its parent that the value has reached.</summary>
    public UiRect? fill;

    /// <summary>Anchored along its parent at the value.</summary>
    public UiRect? handle;

    public bool wholeNumbers;

    public AuthoredEvent<float> onValueChanged = new();

    [Authored]
    private float min;

    [Authored]
    private float max = 1f;

    [Authored]
    private float value;

    public Slider() => pressedScale = 1f;

    public float Min
    {
        get => min;
        set
        {
            min = value;
            // Applies the new limit to the current value: raising min from 0 to 5 turns a value of
            // 3 into 5 and raises the event.
            Set(this.value, notifies: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notifies: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notifies: true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // With limits 10 and 30, a value of 15 gives 0.25; an empty range gives 0 instead of
        // dividing by zero.
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * value;
    }

    public void SetWithoutNotify(float newValue) => Set(newValue, notifies: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (CanInteract)
        {
            ReportClick();
            OnDrag(eventData);
        }
    }

    public void OnDragStart(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent, so the pointer is measured in that same rectangle.
        var track = handle?.Parent ?? fill?.Parent ?? Rect;
        if (CanInteract && track.Width > 0f && track.TryScreenToLocal(eventData.Position, out var point))
        {
            NormalizedValue = (point.X - track.Bounds.Min.X) / track.Width;
        }
    }

    public void OnDragEnd(PointerEventData eventData) { }

    protected override void OnEnabled() => Set(value, notifies: false);

    private void Set(float newValue, bool notifies)
    {
        var previous = value;
        value = MathF.Max(min, MathF.Min(wholeNumbers ? MathF.Round(newValue) : newValue, max));
        fill?.AnchorMax = fill.AnchorMax with { X = NormalizedValue };
        handle?.AnchorMin = handle.AnchorMin with { X = NormalizedValue };
        handle?.AnchorMax = handle.AnchorMax with { X = NormalizedValue };
        // Compares the limited value, so dragging on past an end raises nothing more.
        if (notifies && value != previous)
        {
            onValueChanged.Invoke(value);
        }
    }
}
