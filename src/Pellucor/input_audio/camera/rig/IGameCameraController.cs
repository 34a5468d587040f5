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

    /// <summary>Whether a companion is kept in the picture with the target.</summary>
    bool HasCompanion { get; }

    /// <summary>Holds the tracker a little beside what it follows, so that something near shows clear of the HUD.</summary>
    void SetFramingOffset(Vector3 offset);

    /// <summary>How far beside what it follows the tracker is held while tracking; none without a rig.</summary>
    Vector3 FramingOffset { get; }

    /// <summary>
    /// The move of the tracker, from <paramref name="tracker"/> where it follows the player, that brings the points of
    /// <paramref name="place"/> into the part of the screen that the HUD leaves free as far as it can while those of
    /// <paramref name="player"/> stay in the middle of that part (<see cref="HudFraming.PlayerArea"/>); none without a
    /// rig.
    /// </summary>
    Vector3 ShiftToShowBesidePlayer(Vector3 tracker, ReadOnlySpan<Vector3> player, ReadOnlySpan<Vector3> place);

    /// <summary>
    /// The move of the tracker, from <paramref name="tracker"/> where it follows the player, that lays the screen box of
    /// the points of <paramref name="cover"/> over as much of the part of the screen that the HUD leaves free as it can
    /// while those of <paramref name="player"/> stay in the middle of that part; none without a rig.
    /// </summary>
    Vector3 ShiftToCoverBesidePlayer(Vector3 tracker, ReadOnlySpan<Vector3> player, ReadOnlySpan<Vector3> cover);

    /// <summary>
    /// The move of the tracker, from <paramref name="tracker"/> where it holds on a place, that brings the points of
    /// <paramref name="player"/>, who stands still meanwhile, into the part of the screen that the HUD leaves free while
    /// those of <paramref name="place"/> stay in that part; none without a rig, or unless all of the player can come in.
    /// </summary>
    Vector3 ShiftToShowPlayerWith(Vector3 tracker, ReadOnlySpan<Vector3> place, ReadOnlySpan<Vector3> player);

    /// <summary>Flies to a target while tracking is off; false when cancelled or when the target is destroyed.</summary>
    Task<bool> MoveTracker(Transform target, AnimationParams animationParams, CancellationToken cancellationToken);
}
