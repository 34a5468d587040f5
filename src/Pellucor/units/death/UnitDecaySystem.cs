/*
 * Moves each corpse along the height curve until its time is up, then swaps UnitDecaying for
 * ShouldDestroyUnitFlag, which UnitDestroySystem acts on in cleanup.
 */
namespace Pellucor.Ecs.Units.Decay;

/// <summary>Sinks corpses, and has them destroyed when their time is up.</summary>
public sealed class UnitDecaySystem(UnitSettings settings) : SimpleLateUpdateSystem<UnitDecaying, TransformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<ShouldDestroyUnitFlag>();

    protected override void Process(
        Entity entity,
        ref UnitDecaying decay,
        ref TransformComponent transform,
        in float deltaTime
    )
    {
        // The curve gives an absolute world height, not an offset: with 3 seconds in all, a
        // decayTime of 1.5 reads it at 0.5.
        var height = settings.displacementY.Evaluate(decay.decayTime / settings.timeBeforeRemoveCorpse);
        transform.Position = transform.Position.WithY(height);
        decay.decayTime += deltaTime;
        if (decay.decayTime >= settings.timeBeforeRemoveCorpse)
        {
            entity.RemoveComponentChained<UnitDecaying>().AddComponentChained<ShouldDestroyUnitFlag>();
        }
    }
}
