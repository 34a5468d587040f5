/*
 * Runs the production of active getters. Produce takes a getter through one unit: it starts the
 * timer, marks IsProducing once work may begin, and on a finished timer clears both and stores one
 * unit, so that a later update starts anew. A manual getter advances just while its zone holds
 * ResourceGetterInUse. Stopped getters are handled last, so a ProduceStopFrame also undoes what
 * Produce began in the same update.
 */
namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Times each getter's next unit and puts it into the output zone; a unit that is broken off is lost.</summary>
public sealed class ResourceGetterProduceSystem : SimpleUpdateSystem
{
    private Filter getters = null!;
    private Filter stopped = null!;

    public override void OnAwake()
    {
        getters = World.Filter.Extend<ResourceGetterAspect>().With<IsActive>().Build();
        stopped = World.Filter.With<ResourceGetterComponent>().With<ProduceStopFrame>().Build();
        World.RegisterOneFrameFilter<ProduceStartFrame>();
        World.RegisterOneFrameFilter<ProduceStopFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in getters)
        {
            Produce(new ResourceGetterAspect(entity));
        }

        foreach (var entity in stopped)
        {
            EndUnit(entity);
        }
    }

    private static void Produce(ResourceGetterAspect building)
    {
        var (entity, getter) = (building.Entity, building.Getter);
        if (building.Output == getter.CurrentLevel.limit)
        {
            return;
        }

        var timer = new TimerAspect(entity);
        if (getter.isManual && !building.Zone.Has<ResourceGetterInUse>())
        {
            // The time already run is dropped, so a player who comes back starts the unit from
            // zero.
            timer.Remove();
            return;
        }

        // An automatic getter may have no usage here; the value is read below only when isManual
        // is true.
        building.Zone.TryGet<ResourceGetterInUse>(out var usage);
        if (!timer.HasTimer)
        {
            timer.StartTimer(getter.CurrentLevel.duration);
            if (getter.isManual && entity.Has<InteractClipHolder>())
            {
                usage.playerEntity.Set(new InteractStartFlag(entity));
            }
        }

        // A manual getter's timer starts before its player is at the handle, so a timer without
        // IsProducing is a normal state while he walks there.
        if (!entity.Has<IsProducing>() && (!getter.isManual || IsAtHandle(usage.playerEntity)))
        {
            entity.AddComponentChained<IsProducing>().TryAddComponentChained<ProduceStartFrame>();
        }

        if (timer.IsFinished)
        {
            EndUnit(entity);
            building.Zone.Get<ItemStorage>().AddItem(new CountedEntityItem(getter.producedResource, 1));
            entity.SetDirty();
        }
    }

    private static bool IsAtHandle(Entity player) =>
        player.TryGet<InteractProcess>(out var process) && !process.isMovingToTarget;

    private static void EndUnit(Entity entity)
    {
        new TimerAspect(entity).Remove();
        entity.RemoveComponentChained<IsProducing>().Remove<ProduceStartFrame>();
    }
}
