namespace Pellucor.UI.Joystick;

/// <summary>The floating stick: it appears where a drag begins and feeds the movement action.</summary>
public sealed class OnScreenJoystick : OnScreenControl, ILockable
{
    /// <summary>The knob, a child of the ring that is centred on it.</summary>
    public UiRect thumb = null!;

    /// <summary>The ring.</summary>
    public UiRect background = null!;

    /// <summary>Where the stick stands during the hint.</summary>
    public UiRect hintAnchor = null!;

    /// <summary>The stick's radius in screen pixels.</summary>
    public float movementRange = 50f;

    /// <summary>The seconds of the fade in and out.</summary>
    public float revealDuration = 0.5f;

    /// <summary>When off, the stick starts visible, shows and hides at once, and returns home on release.</summary>
    public bool revealWithAnimation = true;
    public string m_ControlPath = "<Gamepad>/leftStick";

    private DragGestureHandler dragGestureHandler = null!;
    private ICameraRectTransformUtility cameraUtility = null!;
    private InputAction<Vector2> movement = null!;
    private CancellationToken sessionToken;
    private Vector2 originalAnchoredPosition;
    private State visualState = State.Disabled;
    private Tween? fade;
    private bool isDragging;
    private bool isHintShown;

    [Flags]
    private enum State
    {
        None = 0,
        Disabled = 1,
        Revealed = 2,
    }

    public float MovementRange => movementRange;

    public bool IsLocked { get; private set; }

    protected override string controlPathInternal => m_ControlPath;

    /// <summary>The area in which the start of a drag moves the stick.</summary>
    private UiRect DrawRect => field ??= SceneObject.Require<UiRect>();

    private CanvasGroup CanvasGroup => field ??= SceneObject.Require<CanvasGroup>();

    private bool IsRevealed => (visualState & State.Revealed) != State.None;

    public void Construct(
        DragGestureHandler dragGestureHandler,
        ICameraRectTransformUtility cameraUtility,
        ControlsMap controls,
        [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
    )
    {
        this.dragGestureHandler = dragGestureHandler;
        this.cameraUtility = cameraUtility;
        this.sessionToken = sessionToken;
        movement = controls.JoystickMovement.Movement;
    }

    /// <summary>Also silences the keys and the gamepad, which steer through the same action.</summary>
    public void Lock()
    {
        if (!isHintShown)
        {
            EndInteraction();
        }

        if (!IsLocked)
        {
            IsLocked = true;
            movement.Mute();
        }
    }

    public void Unlock()
    {
        if (IsLocked)
        {
            IsLocked = false;
            movement.Unmute();
        }
    }

    public void StartHint()
    {
        isHintShown = true;
        PlaceAt(hintAnchor.AnchoredPosition);
        SetRevealed(true);
    }

    /// <summary>Hides the stick, unless the player has just taken hold of it.</summary>
    public void EndHint()
    {
        isHintShown = false;
        SetRevealed(isDragging);
    }

    public void SetStickPosition(Vector2 position) => thumb.AnchoredPosition = position;

    public void OnPointerUp(PointerEventData eventData) => EndInteraction();

    protected override void OnCreated()
    {
        if (!revealWithAnimation)
        {
            visualState |= State.Revealed;
        }

        SnapAlpha();
    }

    protected override void OnStart()
    {
        originalAnchoredPosition = isHintShown ? Vector2.Zero : thumb.AnchoredPosition;
        dragGestureHandler.OnDrag += OnDrag;
        dragGestureHandler.OnRelease += OnRelease;
    }

    protected override void OnEnabled() => visualState &= ~State.Disabled;

    protected override void OnDisabled()
    {
        visualState |= State.Disabled;
        fade?.Kill();
        SnapAlpha();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        dragGestureHandler.OnDrag -= OnDrag;
        dragGestureHandler.OnRelease -= OnRelease;

        // The action outlives the stage, and nobody unlocks a destroyed stick.
        Unlock();
    }

    private void OnDrag(DragInput drag)
    {
        if (IsLocked)
        {
            return;
        }

        if (!isDragging)
        {
            BeginInteraction(drag.StartPosition);
        }

        var offset = (drag.EndPosition - drag.StartPosition).ClampLength(movementRange);
        SendValueToControl(offset / movementRange);
        DrawThumbAt(drag.StartPosition + offset);
    }

    private void OnRelease(DragInput drag)
    {
        if (!IsLocked)
        {
            EndInteraction();
        }
    }

    private void BeginInteraction(Vector2 screenPoint)
    {
        if (cameraUtility.RectangleContainsScreenPoint(DrawRect, screenPoint))
        {
            PlaceAt(cameraUtility.ScreenToLocalInRectangle(DrawRect, new Vector3(screenPoint, 0f)));
        }

        isDragging = true;
        SetRevealed(true);
    }

    private void EndInteraction()
    {
        SendValueToControl(Vector2.Zero);
        isDragging = false;
        SetRevealed(false);
        if (!revealWithAnimation)
        {
            PlaceAt(originalAnchoredPosition);
        }
    }

    private void DrawThumbAt(Vector2 screenPoint)
    {
        if (cameraUtility.RectangleContainsScreenPoint(DrawRect, screenPoint))
        {
            SetStickPosition(cameraUtility.ScreenToLocalInRectangle(background, new Vector3(screenPoint, 0f)));
        }
        else
        {
            Log.Info($"{screenPoint} is not in {SceneObject.Name} rectangle");
        }
    }

    /// <summary>Sets the stick down with its knob in the middle of the ring, whose child it is.</summary>
    private void PlaceAt(Vector2 anchoredPosition)
    {
        background.AnchoredPosition = anchoredPosition;
        thumb.AnchoredPosition = Vector2.Zero;
    }

    private void SetRevealed(bool isRevealed)
    {
        if (isRevealed == IsRevealed)
        {
            return;
        }

        visualState ^= State.Revealed;
        fade?.Kill();
        if (!revealWithAnimation || (visualState & State.Disabled) != State.None)
        {
            SnapAlpha();
            return;
        }

        fade = Tween.To(CanvasGroup.alpha, isRevealed ? 1f : 0f, revealDuration, alpha => CanvasGroup.alpha = alpha);
        fade.SetLink(SceneObject).WaitAsync(sessionToken).Forget();
    }

    private void SnapAlpha() => CanvasGroup.alpha = IsRevealed ? 1f : 0f;
}
