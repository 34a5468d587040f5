/*
 * Keeps hold of the stage's current rig and passes zoom, target, companion and framing requests on
 * to it. A GameCameraView hands itself over through SetView when it is created, and each new one
 * replaces the last. Before that, reads give neutral values and optional settings are dropped, but
 * SetTarget, ToggleZoom and MoveTracker need a rig and fail without one. The Shift methods only
 * compute an offset through HudFraming; a caller must pass it to SetFramingOffset for the tracker
 * to move.
 */
namespace Pellucor.GameCamera;

/// <inheritdoc cref="IGameCameraController"/>
public sealed class GameCameraController(IEqualityComparer<float> floatComparer) : IGameCameraController
{
    /// <summary>None until a stage with a rig has been loaded; the train has none.</summary>
    private GameCameraView? view;

    public bool IsZoomOut { get; private set; }

    public float ZoomOutPercent => view?.GetZoomOutPercent() ?? 0f;

    public bool IsTracking => view?.IsTracking ?? false;

    private GameCameraView View => view ?? throw new InvalidOperationException("No stage has brought a camera rig.");

    public void SetView(GameCameraView gameCameraView)
    {
        view = gameCameraView;
        IsZoomOut = false;
    }

    /// <summary>
    /// Records the request even when the view ignores it because some other camera is live, so
    /// IsZoomOut can differ from what ZoomOutPercent reports.
    /// </summary>
    public void ToggleZoom()
    {
        IsZoomOut = !IsZoomOut;
        View.ToggleZoom(IsZoomOut);
    }

    public void SetTarget(Transform target) => View.SetCameraTarget(target);

    public void ToggleTrack(bool value) => view?.ToggleTrack(value);

    public void SetCompanion(Transform? companion, float weight) => view?.SetCompanion(companion, weight);

    public bool HasCompanion => view?.HasCompanion ?? false;

    public void SetFramingOffset(Vector3 offset)
    {
        if (view is not null)
        {
            view.FramingOffset = offset;
        }
    }

    public Vector3 FramingOffset => view?.FramingOffset ?? Vector3.Zero;

    public Vector3 ShiftToShowBesidePlayer(Vector3 tracker, ReadOnlySpan<Vector3> player, ReadOnlySpan<Vector3> place)
    {
        if (view is null)
        {
            return Vector3.Zero;
        }

        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        // The player is the kept box and the place the shown one. PlayerArea takes 15% off each
        // side, so a free part 1000 pixels wide leaves him the middle 700, less the inset.
        return HudFraming.Shift(
            view.CurrentCamera,
            tracker,
            player,
            HudFraming.PlayerArea(free),
            place,
            free,
            isWholeOnly: false
        );
    }

    public Vector3 ShiftToCoverBesidePlayer(Vector3 tracker, ReadOnlySpan<Vector3> player, ReadOnlySpan<Vector3> cover)
    {
        if (view is null)
        {
            return Vector3.Zero;
        }

        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        return HudFraming.ShiftToCover(view.CurrentCamera, tracker, player, HudFraming.PlayerArea(free), cover, free);
    }

    public Vector3 ShiftToShowPlayerWith(Vector3 tracker, ReadOnlySpan<Vector3> place, ReadOnlySpan<Vector3> player)
    {
        if (view is null)
        {
            return Vector3.Zero;
        }

        var free = HudFreeArea.OnScreen(HudFreeArea.Margin);
        // The roles are swapped here: the place is kept and the player is shown, both within the
        // full free part, and a partial move is refused.
        return HudFraming.Shift(view.CurrentCamera, tracker, place, free, player, free, isWholeOnly: true);
    }

    /// <summary>
    /// Tracking must already be off, since nothing here switches it off and the constraint would
    /// compete for the same position. The rig is captured once, so a view set during the flight
    /// does not take it over.
    /// </summary>
    public async Task<bool> MoveTracker(
        Transform target,
        AnimationParams animationParams,
        CancellationToken cancellationToken
    )
    {
        var rig = View;
        var start = rig.TargetPosition;
        var distance = Vector3.Distance(start, target.Position);
        // Progress by velocity divides by the distance, so a flight of no length ends here. A
        // timed one still runs for its duration.
        if (!animationParams.useTime && floatComparer.Equals(distance, 0f))
        {
            return true;
        }

        var steps = animationParams.useTime
            ? ProgressByTime(animationParams.duration)
            : ProgressByVelocity(animationParams, distance);
        try
        {
            foreach (var progress in steps)
            {
                if (cancellationToken.IsCancellationRequested || target.SceneObject.IsDestroyed)
                {
                    return false;
                }

                var share = Scalar.Clamp01(animationParams.moveCurve.Evaluate(progress));
                // The start stays fixed while the target's position is read again each frame, so a
                // target that moves is still approached.
                rig.TargetPosition = Vector3.Lerp(start, target.Position, share);
                await Wait.NextFrame(cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        return !cancellationToken.IsCancellationRequested;
    }

    private static IEnumerable<float> ProgressByTime(float duration)
    {
        for (var timer = 0f; timer < duration; )
        {
            var progress = timer / duration;
            timer += Time.Delta;
            yield return progress;
        }
    }

    private static IEnumerable<float> ProgressByVelocity(AnimationParams move, float distance)
    {
        // With velocity 12 and segment 12, a distance of 24 gives speed 24 and takes one second,
        // as 12 units would; a distance of 6 keeps speed 12.
        var speed = move.useSegment ? MathF.Max(move.velocity, move.velocity * distance / move.segment) : move.velocity;
        // The last step may pass 1: over distance 1 in steps of 0.4 it yields 0.4, 0.8 and 1.2,
        // and the caller clamps the share.
        for (var covered = 0f; covered <= distance; )
        {
            covered += speed * Time.Delta;
            yield return covered / distance;
        }
    }
}
