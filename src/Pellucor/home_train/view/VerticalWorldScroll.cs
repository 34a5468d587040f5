namespace Pellucor.Ecs.Home.Carriage;

/// <summary>How a scroll behaves at its ends.</summary>
public enum MovementType
{
    Unrestricted = 0,
    Elastic = 1,
    Clamped = 2,
}

/// <summary>
/// Drags the train up and down, with elastic ends, inertia and clamping, and keeps taps on the train off while any
/// window is open.
/// </summary>
public sealed class VerticalWorldScroll : Behaviour, IDragReceiver
{
    public Transform contentTransform = null!;
    public CurvedLayout contentLayout = null!;
    public Transform? viewport;

    /// <summary>World units of content per screen pixel of drag.</summary>
    public float scrollSensitivity = 1f;

    /// <summary>Smoothing time, in seconds, of the pull back at the ends.</summary>
    public float elasticity = 0.1f;
    public bool hasInertia = true;

    /// <summary>The share of its speed that the content keeps each second.</summary>
    public float decelerationRate = 0.135f;
    public MovementType movementType = MovementType.Elastic;

    private PhysicsRaycasterEnabler physicsRaycasterEnabler = null!;
    private WindowsEventBus windowsEventBus = null!;
    private WindowManager windowManager = null!;
    private IDisposable? raycasterLock;
    private bool isWaitingForEmptyManager;
    private bool isDragging;
    private float velocity;
    private float contentStartWorldPosition;
    private float beginDragScreenPosition;
    private float previousPosition;

    public event Action OnDragStarted = delegate { };

    public float ContentPosition => contentTransform.LocalPosition.Y;

    public float Velocity => velocity;

    public bool IsDragging => isDragging;

    private bool IsScrollActive => IsActiveAndEnabled && contentTransform is not null;

    public void Construct(
        PhysicsRaycasterEnabler physicsRaycasterEnabler,
        WindowsEventBus windowsEventBus,
        WindowManager windowManager
    )
    {
        this.physicsRaycasterEnabler = physicsRaycasterEnabler;
        this.windowsEventBus = windowsEventBus;
        this.windowManager = windowManager;
    }

    public bool IsInBounds(float position) =>
        movementType == MovementType.Unrestricted || (position > 0f && position < contentLayout.OffscreenContentLength);

    public void SetContentPosition(float position)
    {
        if (movementType == MovementType.Clamped && !IsInBounds(position))
        {
            return;
        }

        var local = contentTransform.LocalPosition;
        if (MathF.Abs(position - local.Y) >= float.Epsilon)
        {
            contentTransform.LocalPosition = new Vector3(local.X, position, local.Z);
        }
    }

    /// <summary>
    /// The content position at which the target stands in the middle, or the nearer end of the scroll where that lies
    /// beyond it: a line near the end of the train stops where a drag can take it, rather than where the first touch
    /// springs the train back, and the lines above it stay clear of the HUD.
    /// </summary>
    public float GetCenteredPosition(Transform target)
    {
        var y = contentTransform.InverseTransformPoint(target.Position).Y;
        var distance = MathF.Abs(y);
        if (y >= 0f && distance > float.Epsilon)
        {
            distance = contentLayout.ContentLength - distance;
        }

        var centred = MathF.Max(distance - Transform.Position.Y, 0f);
        return movementType == MovementType.Unrestricted
            ? centred
            : MathF.Min(centred, contentLayout.OffscreenContentLength);
    }

    public void OnDragStart(PointerEventData eventData)
    {
        if (!IsScrollActive)
        {
            return;
        }

        beginDragScreenPosition = eventData.Position.Y;
        contentStartWorldPosition = ContentPosition;
        isDragging = true;
        OnDragStarted();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isDragging && IsScrollActive)
        {
            SetContentPosition(
                contentStartWorldPosition + (eventData.Position.Y - beginDragScreenPosition) * scrollSensitivity
            );
        }
    }

    public void OnDragEnd(PointerEventData eventData) => isDragging = false;

    /// <summary>The motion after the frame's updates: inertia, the pull back at the ends, the drag's speed.</summary>
    public void Move(float deltaTime)
    {
        if (!IsScrollActive || deltaTime <= 0f)
        {
            return;
        }

        var position = ContentPosition;
        if (isDragging && hasInertia)
        {
            var sampled = (position - previousPosition) / deltaTime;
            velocity += Math.Clamp(deltaTime * 10f, 0f, 1f) * (sampled - velocity);
        }
        else if (!isDragging && MathF.Abs(velocity) > float.Epsilon)
        {
            float? end =
                position < 0f ? 0f
                : position > contentLayout.OffscreenContentLength ? contentLayout.OffscreenContentLength
                : null;
            if (movementType == MovementType.Elastic && end is { } target)
            {
                var speed = 0f;
                position = Scalar.SmoothDamp(position, target, ref speed, elasticity, deltaTime);
                velocity = MathF.Abs(speed) < 1f ? 0f : speed;
            }
            else if (hasInertia)
            {
                velocity *= MathF.Pow(decelerationRate, deltaTime);
                if (MathF.Abs(velocity) < 1f)
                {
                    velocity = 0f;
                }

                position += deltaTime * velocity;
            }
            else
            {
                velocity = 0f;
            }

            SetContentPosition(position);
        }

        if (MathF.Abs(ContentPosition - previousPosition) > float.Epsilon)
        {
            previousPosition = ContentPosition;
        }
    }

    protected override void OnStart()
    {
        raycasterLock = physicsRaycasterEnabler.Enable();
        windowsEventBus.OnBeforeWindowOpened += OnBeforeWindowOpened;
        windowsEventBus.OnBeforeWindowClosed += OnBeforeWindowClosed;
    }

    protected override void OnLateUpdate()
    {
        Move(Time.RealDelta);
        if (isWaitingForEmptyManager && windowManager.IsEmpty)
        {
            isWaitingForEmptyManager = false;
            raycasterLock ??= physicsRaycasterEnabler.Enable();
        }
    }

    protected override void OnDestroyed()
    {
        if (windowsEventBus is not null)
        {
            windowsEventBus.OnBeforeWindowOpened -= OnBeforeWindowOpened;
            windowsEventBus.OnBeforeWindowClosed -= OnBeforeWindowClosed;
        }

        raycasterLock?.Dispose();
        raycasterLock = null;
    }

    private void OnBeforeWindowOpened(BaseWindow window)
    {
        isWaitingForEmptyManager = false;
        raycasterLock?.Dispose();
        raycasterLock = null;
    }

    private void OnBeforeWindowClosed(BaseWindow window)
    {
        if (windowManager.IsEmpty && raycasterLock is null)
        {
            raycasterLock = physicsRaycasterEnabler.Enable();
        }
        else
        {
            // The closing window still counts in its manager, so the last one to go is seen once it has gone.
            isWaitingForEmptyManager = true;
        }
    }
}
