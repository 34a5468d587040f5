namespace Pellucor.Engine.UI;

/// <summary>Something the player operates; it squashes under a finger and dims while it cannot be used.</summary>
public abstract class Control : UiBehaviour, IPressReceiver, IReleaseReceiver
{
    private const float PressSeconds = 0.06f;
    private const float ReboundSeconds = 0.28f;

    public bool isInteractable = true;

    /// <summary>The scale it is drawn at while pressed; the transform and the hit area stay as they are.</summary>
    public float pressedScale = 0.92f;

    /// <summary>Multiplies its look while <see cref="isInteractable"/> is off.</summary>
    public Color disabledTint = new(0.62f, 0.62f, 0.66f, 1f);

    /// <summary>Keeps it out of <see cref="UiEvents.ControlClicked"/>.</summary>
    public bool isSilent;

    private double changedAt = double.NegativeInfinity;

    public bool IsPressed { get; private set; }

    /// <summary>Whether it is enabled, active and interactable, and no group above it forbids its use.</summary>
    public bool CanInteract
    {
        get
        {
            for (var above = Transform; above is not null; above = above.Parent)
            {
                if (above.SceneObject.Get<CanvasGroup>() is { Enabled: true, isInteractable: false })
                {
                    return false;
                }
            }

            return isInteractable && IsActiveAndEnabled;
        }
    }

    internal Color Tint => isInteractable ? Color.White : disabledTint;

    /// <summary>The world-space scaling about its centre with which it is drawn just now.</summary>
    internal Matrix4x4 Squash
    {
        get
        {
            var elapsed = (float)(Time.RealNow - changedAt);
            if (!IsPressed && elapsed >= ReboundSeconds)
            {
                return Matrix4x4.Identity;
            }

            var rebound = elapsed / ReboundSeconds;
            var depth = IsPressed
                ? MathF.Min(1f, elapsed / PressSeconds)
                : (1f - rebound) * float.CosPi(2.5f * rebound);
            var center = Vector3.Transform(new Vector3(Rect.Bounds.Center, 0f), Transform.LocalToWorld);
            return Matrix4x4.CreateScale(1f + (pressedScale - 1f) * depth, center);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => SetPressed(CanInteract);

    public virtual void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    /// <summary>Tells the listeners of <see cref="UiEvents.ControlClicked"/> that the player used this control.</summary>
    protected void ReportClick()
    {
        if (!isSilent)
        {
            UiEvents.Current.ReportClick(this);
        }
    }

    protected override void OnDisabled() => IsPressed = false;

    private void SetPressed(bool isPressed)
    {
        if (IsPressed != isPressed)
        {
            IsPressed = isPressed;
            changedAt = Time.RealNow;
        }
    }
}
