/*
 * Picks a screen position from the turret's forward direction and glides the camera's framing
 * there. The CameraTransition holds the move between frames and is replaced when the facing calls
 * for another position.
 */
namespace Pellucor.Ecs.Turrets.CameraController;

/// <summary>Moves a manned turret across the screen, to leave room on the side that it faces.</summary>
public sealed class TurretCameraTransitionSystem
    : SimpleLateUpdateSystem<TurretCamera, CameraTransition, TransformComponent>
{
    private const float FacingCosine = 0.5f;
    private const float SamePlaceSquared = 1e-10f;

    protected override void Process(
        Entity entity,
        ref TurretCamera view,
        ref CameraTransition move,
        ref TransformComponent transform,
        in float deltaTime
    )
    {
        var settings = view.cameraSettings;
        // The order decides overlaps: a forward of (0.6, 0, 0.8) passes both the Z and X tests and
        // gets bottomPos.
        var preset = transform.Forward switch
        {
            { Z: > FacingCosine } => settings.bottomPos,
            { X: > FacingCosine } => settings.leftPos,
            { X: < -FacingCosine } => settings.rightPos,
            _ => settings.topPos,
        };
        // Comparing with the current target lets a running move go on instead of restarting it
        // each frame.
        if (Vector2.DistanceSquared(preset, move.targetPosition) >= SamePlaceSquared)
        {
            move = new CameraTransition
            {
                targetPosition = preset,
                startPosition = view.TargetScreenPosition,
                duration = Vector2.Distance(preset, view.TargetScreenPosition) / settings.velocity,
            };
        }

        // This also keeps Progress from dividing by a zero duration. A move of 0.3 screens at 0.6
        // per second takes 0.5 seconds.
        if (move.timeProgress < move.duration)
        {
            move.timeProgress += deltaTime;
            var share = Scalar.Clamp01(settings.moveCurve.Evaluate(move.Progress));
            view.SetTargetScreenPosition(Vector2.Lerp(move.startPosition, move.targetPosition, share));
        }
    }
}
