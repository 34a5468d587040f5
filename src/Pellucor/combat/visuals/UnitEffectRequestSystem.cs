namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>Asks for one of a unit's effects by its id; on an entity of its own, for one frame.</summary>
public struct PlayUnitEffectRequest : IComponent
{
    public Entity unit;
    public string effect;
}

/// <summary>Plays the unit effects asked for, on units that are still there.</summary>
public sealed class UnitEffectRequestSystem(IVFXPlayer vfxPlayer) : SimpleLateUpdateSystem<PlayUnitEffectRequest>
{
    protected override void Process(Entity entity, ref PlayUnitEffectRequest request, in float deltaTime)
    {
        if (request.unit.IsAlive)
        {
            vfxPlayer.PlayEffect(request.unit, request.effect);
        }
    }
}
