namespace Trevik.InputSystem.Settings;

/// <summary>The thresholds of the gestures. Times are seconds; distances are shares of the longer screen side.</summary>
public sealed class TouchInputSettings
{
    public float maxTapDuration = 0.2f;
    public float maxDoubleTapDelay = 0.2f;

    /// <summary>How long a finger is held before a long tap starts.</summary>
    public float minLongtapDuration = 0.5f;

    /// <summary>From the start of a long tap to its finish.</summary>
    public float longtapDuration = 3f;
    public float maxTapDrift = 5f;

    /// <summary>A swipe lasts at most this long, and a drag longer.</summary>
    public float maxSwipeDuration = 0.05f;

    /// <summary>The length of the path in screen sizes.</summary>
    public float minSwipeDistance = 10f;
    public float minDragDistance = 0.01f;

    /// <summary>Moving this far cancels a long tap.</summary>
    public float maxLongTapDistance = 0.02f;
    public float swipeDirectionSamenessThreshold = 0.6f;

    /// <summary>The smallest change of the squared distance between the fingers, in squared pixels.</summary>
    public float minPinchDistance = 1f;

    /// <summary>Scales the camera-relative drag offset.</summary>
    public float swipeSensitivity = 2f;

    /// <summary>The screen height in pixels for which <see cref="swipeSensitivity"/> is tuned.</summary>
    public int referenceResolution = 1920;

    public float DragCorrection => swipeSensitivity / Screen.Height * referenceResolution;
}
