/*
 * Removes PerformPreparation once performDelay seconds have added up; until then PerformSystem's
 * ready filter leaves the unit out, so no stroke starts.
 */
namespace Pellucor.Ecs.Perform;

/// <summary>Counts down the wait before a unit's first stroke.</summary>
public sealed class PerformPreparationSystem(PerformSystemSettings settings) : SimpleUpdateSystem<PerformPreparation>
{
    protected override void Process(Entity entity, ref PerformPreparation preparation, in float deltaTime)
    {
        preparation.time += deltaTime;
        if (preparation.time >= settings.performDelay)
        {
            entity.Remove<PerformPreparation>();
        }
    }
}
