namespace Pellucor.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>Moves content that is larger than a viewport, by dragging and by the wheel.</summary>
public class ScrollView : UiBehaviour, IDragReceiver, IWheelReceiver
{
    private const float WheelStep = 120f;
    private const float VelocityKeptPerSecond = 0.135f;
    private const float VelocityFollowRate = 14f;
    private const float SpringRate = 14f;
    private const float RestingSpeed = 8f;
    private const float RestingDistance = 0.5f;
    private const float Stretchiness = 0.4f;

    /// <summary>A child of the viewport.</summary>
    public UiRect content = null!;

    /// <summary>The area in which the content shows; by default the view's own rectangle.</summary>
    public UiRect? viewport;

    public Axis axis = Axis.Vertical;

    public ScrollMovement movement;

    /// <summary>Spans the part of its parent that stands for what is in view; hidden when everything is.</summary>
    public UiRect? thumb;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in a frame in which the content moved or changed size.</summary>
    public AuthoredEvent<float> onValueChanged = new();

    private int? draggingPointer;
    private float grabOffset;
    private float lastPosition;
    private (float Position, float Range)? reported;

    /// <summary>In canvas units a second, along the axis.</summary>
    public float Velocity { get; set; }

    public bool IsDragging => draggingPointer is not null;

    public UiRect Viewport => viewport ?? Rect;

    /// <summary>0 shows the left or bottom end of the content, 1 its right or top end.</summary>
    public float NormalizedPosition
    {
        get
        {
            var (low, high) = GetLimits();
            return high - low > RestingDistance ? (high - Position) / (high - low)
                : axis == Axis.Vertical ? 1f
                : 0f;
        }
        set
        {
            LayoutQueue.Current.Flush();
            var (low, high) = GetLimits();
            Position = high - (high - low) * value;
            StopMovement();
        }
    }

    private float Position
    {
        get => content.AnchoredPosition.Along(axis);
        set => content.AnchoredPosition = content.AnchoredPosition.With(axis, value);
    }

    public void StopMovement() => Velocity = 0f;

    /// <summary>Scrolls just far enough for a rectangle of the content to be in view.</summary>
    public void Reveal(UiRect item)
    {
        LayoutQueue.Current.Flush();
        var box = item.BoundsIn(Viewport);
        var view = Viewport.Bounds;
        var shift = MathF.Max(0f, (view.Min - box.Min).Along(axis)) + MathF.Min(0f, (view.Max - box.Max).Along(axis));
        Position = Clamp(Position + shift);
        StopMovement();
    }

    public virtual void OnDragStart(PointerEventData eventData)
    {
        if (!IsDragging && Viewport.TryScreenToLocal(eventData.PressPosition, out var point))
        {
            draggingPointer = eventData.PointerId;
            grabOffset = Position - point.Along(axis);
            StopMovement();
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (draggingPointer == eventData.PointerId && Viewport.TryScreenToLocal(eventData.Position, out var point))
        {
            var wanted = point.Along(axis) + grabOffset;
            Position = float.Lerp(Clamp(wanted), wanted, movement == ScrollMovement.Elastic ? Stretchiness : 0f);
        }
    }

    public virtual void OnDragEnd(PointerEventData eventData)
    {
        if (draggingPointer == eventData.PointerId)
        {
            draggingPointer = null;
        }
    }

    public virtual void OnWheel(PointerEventData eventData)
    {
        Position = Clamp(Position + eventData.Wheel * (axis == Axis.Vertical ? -WheelStep : WheelStep));
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        // The limits must be those of this frame's content.
        LayoutQueue.Current.Flush();
        var delta = Time.RealDelta;
        if (IsDragging && delta > 0f)
        {
            Velocity = float.Lerp(
                Velocity,
                (Position - lastPosition) / delta,
                MathF.Min(1f, delta * VelocityFollowRate)
            );
        }
        else if (!IsDragging)
        {
            Coast(delta);
        }

        lastPosition = Position;
        Report();
    }

    protected override void OnDisabled()
    {
        draggingPointer = null;
        StopMovement();
    }

    private void Coast(float delta)
    {
        var position = Position + Velocity * delta;
        var overshoot = position - Clamp(position);
        var spring = MathF.Exp(-SpringRate * delta);
        Velocity *= overshoot == 0f ? MathF.Pow(VelocityKeptPerSecond, delta) : spring * spring;
        if (MathF.Abs(Velocity) < RestingSpeed || (overshoot != 0f && movement == ScrollMovement.Clamped))
        {
            StopMovement();
        }

        var springsBack = movement == ScrollMovement.Elastic && MathF.Abs(overshoot) > RestingDistance;
        Position = position - overshoot * (springsBack ? 1f - spring : 1f);
    }

    private float Clamp(float position)
    {
        var (low, high) = GetLimits();
        var isInside = position > low - 0.01f && position < high + 0.01f;
        return movement == ScrollMovement.Unrestricted || isInside ? position : Math.Clamp(position, low, high);
    }

    /// <summary>The range of the content's position; content that is too short rests where its pivot says.</summary>
    private (float Low, float High) GetLimits()
    {
        var box = new Rect(content.Transform.LocalPosition.XY + content.Bounds.Min, content.Size);
        var view = Viewport.Bounds;
        var high = Position + (view.Min - box.Min).Along(axis);
        var excess = (box.Size - view.Size).Along(axis);
        var rest = high - excess * content.Pivot.Along(axis);
        return excess > 0f ? (high - excess, high) : (rest, rest);
    }

    private void Report()
    {
        var state = (Position, (content.Size - Viewport.Size).Along(axis));
        if (reported == state)
        {
            return;
        }

        reported = state;
        if (thumb is not null)
        {
            var share = MathF.Min(1f, Viewport.Size.Along(axis) / MathF.Max(1f, content.Size.Along(axis)));
            var start = Scalar.Clamp01(NormalizedPosition) * (1f - share);
            thumb.AnchorMin = thumb.AnchorMin.With(axis, start);
            thumb.AnchorMax = thumb.AnchorMax.With(axis, start + share);
            thumb.SceneObject.SetActive(share < 1f);
        }

        onValueChanged.Invoke(NormalizedPosition);
    }
}
