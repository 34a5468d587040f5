/*
 * Works out anew, in each update, the override of the detector's area for webs. Among webs a
 * burning tool's own settings apply and its countdown is refilled; outside, the countdown runs and
 * the override is dropped at its end. Any other tool drops it at once.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Widens a burner's reach for webs while it stands among them, and for a while after.</summary>
public sealed class ToolCollisionAreaSystem : SimpleUpdateSystem<WebBurner, CollisionDetector>
{
    private readonly LayerMask webLayer = LayerMask.Of("Web");

    protected override void Process(
        Entity entity,
        ref WebBurner burner,
        ref CollisionDetector detector,
        in float deltaTime
    )
    {
        var area = detector.GetCollisionAreaByLayer(webLayer);
        area.overrideSettings = WidenedReach(
            entity.Get<PerformComponent>().tool,
            burner.isInWebTile,
            area.overrideSettings
        );
        detector.SetCollisionAreaByLayer(area, webLayer);
    }

    private static CollisionDetectorSettings.Settings? WidenedReach(
        Entity tool,
        bool isInWeb,
        CollisionDetectorSettings.Settings? current
    )
    {
        if (!tool.TryGet<ToolComponent>(out var flame) || flame.performType != ToolPerformType.Burn)
        {
            return null;
        }

        // Taken by reference, because flame is a copy and a countdown written to it would be lost.
        ref var time = ref tool.Get<ToolComponent>().timeToResetCollisionSettings;
        if (!isInWeb)
        {
            // With full at 2 and frames of 0.5 seconds, the reach lasts for three frames outside
            // and ends in the fourth, when 0 is left.
            time.remaining -= Time.Delta;
            return time.remaining > 0f ? current : null;
        }

        time.remaining = time.full;
        var wide = flame.collisionDetectorSettings;
        current ??= new CollisionDetectorSettings.Settings(wide.radius, wide.angle, wide.detection);
        (current.radius, current.angle, current.detection) = (wide.radius, wide.angle, wide.detection);
        return current;
    }
}
