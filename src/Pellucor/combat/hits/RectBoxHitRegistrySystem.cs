/*
 * Measures how far each target lies to the side of the line to the nearest one, and drops those
 * beyond half the width.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Spares the targets beside the band that runs from the attacker through the nearest one.</summary>
public sealed class RectBoxHitRegistrySystem : NearestTargetSystem<RectBoxHit>
{
    protected override void Narrow(Entity hit, EntityRegistry registry, Entity nearest)
    {
        var origin = hit.Get<AttackerPositionInfo>().position;
        var sideways = Vector3.Cross(Vector3.Up, (GetTargetPosition(nearest) - origin).Normalized);
        var halfWidth = hit.Get<RectBoxHit>().width / 2f;
        // Runs backwards because Drop removes entries from the registry. With width 2, a target
        // 1.5 to the side is dropped and one at 0.8 stays.
        for (var i = registry.Count - 1; i >= 0; i--)
        {
            var damage = registry[i];
            if (damage != nearest && MathF.Abs(Vector3.Dot(GetTargetPosition(damage) - origin, sideways)) > halfWidth)
            {
                Drop(registry, damage);
            }
        }
    }
}
