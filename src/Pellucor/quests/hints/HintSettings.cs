namespace Pellucor.Hints;

/// <summary>How hints fly the camera, move their arrow and lead through the UI.</summary>
public sealed class HintSettings : Asset
{
    public AnimationParams playerToTargetParams = new();

    /// <summary>Seconds that the camera holds on the target.</summary>
    public float targetFocusDuration = 0.5f;

    public AnimationParams targetToPlayerParams = new();

    /// <summary>The flight back after a skip or a cancellation.</summary>
    public AnimationParams skipHintMovementParams = new();

    /// <summary>Seconds that the routing guide waits for one tap.</summary>
    public float uiHideDelay = 1f;

    public LocalizedString notFoundMessage = LocalizedString.Empty;
    public float arrowHeightOffset = 2f;
    public float arrowRotationSpeed = 20f;
    public float arrowWobbleStrength = 20f;
    public Ease arrowWobbleEasing = Ease.InOutBack;

    /// <summary>Whether a stage's first quest shows its hint when it becomes active.</summary>
    public bool showMeOnStart;

    public float joystickHintSpeed;
}
