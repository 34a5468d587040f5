/*
 * Looks in each update at the last entry of the target queue, which it creates on waking, and
 * turns the arrows of the HUD's markers towards it. The markers are hidden when the queue is
 * empty, when no player is empty-handed, or when the target is on the screen.
 */
namespace Pellucor.Ecs.Markers;

/// <summary>Shows the markers, turned towards the queued target, while that is off the screen.</summary>
public sealed class MarkerTargetingSystem(ICameraUtility cameraUtility) : SimpleUpdateSystem<MarkerTargetQueue>
{
    private Filter markers = null!;
    private Filter emptyHandedPlayers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        markers = World.Filter.With<MarkerView>().Build();
        emptyHandedPlayers = World.Filter.With<PlayerUnit>().Without<IsCarryingItem>().Build();
        World.CreateEntity().DestroyWithSystems().Set(new MarkerTargetQueue { queue = [] });
    }

    protected override void Process(Entity entity, ref MarkerTargetQueue targets, in float deltaTime)
    {
        // The test for an empty queue has to come first, as queue[^1] below throws on an empty
        // list.
        if (targets.queue.Count == 0 || emptyHandedPlayers.IsEmpty)
        {
            HideMarkers();
        }
        else if (targets.queue[^1].Has<IsActive>())
        {
            PointAt(targets.queue[^1].Get<OffScreenMarkerTarget>());
        }
    }

    private void PointAt(in OffScreenMarkerTarget target)
    {
        var position = target.gameObject.Transform.Position;
        if (cameraUtility.IsWorldPointOnScreenBounds(position, 0f))
        {
            HideMarkers();
            return;
        }

        var point = cameraUtility.WorldToScreenPoint(position).XY;
        foreach (var entity in markers)
        {
            var marker = entity.Get<MarkerView>();
            var direction = (point - marker.icon.Rect.ScreenCenter).Normalized;
            var angle = MathF.Atan2(direction.Y, direction.X) * Scalar.RadToDeg;
            marker.visual.SetActive(true);
            marker.icon.sprite = target.icon;
            // Atan2 counts from the right while the arrow rests pointing up, hence the 90: a
            // target straight to the right gives 0 and a turn of -90, one straight above gives 90
            // and no turn.
            marker.arrow.Transform.LocalRotation = Quaternion.Euler(0f, 0f, angle - 90f);
        }
    }

    private void HideMarkers()
    {
        foreach (var entity in markers)
        {
            entity.Get<MarkerView>().visual.SetActive(false);
        }
    }
}
