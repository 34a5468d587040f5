namespace Pellucor.GameCamera;

/// <summary>Steers the current stage's camera rig: its zoom, what it follows, and its trips to other places.</summary>
public interface IGameCameraController
{
    /// <summary>Whether the zoomed-out camera was asked for last.</summary>
    bool IsZoomOut { get; }

    /// <summary>How far the view is zoomed out, from 0 to 1.</summary>
    float ZoomOutPercent { get; }

    bool IsTracking { get; }

    void SetView(GameCameraView gameCameraView);

    void ToggleZoom();

    /// <summary>Follows a target, and switches tracking on.</summary>
    void SetTarget(Transform target);

    void ToggleTrack(bool value);

    /// <summary>
    /// Keeps a second transform in the picture with the target, such as a boss that the player fights: the followed point
    /// lies between the two, pulled toward the companion by its weight against the target's 1. None lets go.
    /// </summary>
    void SetCompanion(Transform? companion, float weight);

    /// <summary>Flies to a target while tracking is off; false when cancelled or when the target is destroyed.</summary>
    Task<bool> MoveTracker(Transform target, AnimationParams animationParams, CancellationToken cancellationToken);
}
