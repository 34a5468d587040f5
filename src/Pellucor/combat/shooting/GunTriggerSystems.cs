namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>The base of the systems that decide when a gun fires.</summary>
public abstract class GunTriggerSystem<TTrigger> : SimpleUpdateSystem<TTrigger>
    where TTrigger : struct, IComponent
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<Gun>().Without<GunReadyFrame>();
}

/// <summary>Fires a gun at once and ends it.</summary>
public sealed class OneShotSystem : GunTriggerSystem<OneShot>
{
    protected override void Process(Entity entity, ref OneShot trigger, in float deltaTime) =>
        entity.AddComponentChained<GunReadyFrame>().MarkToRemove();
}

/// <summary>Fires a gun at intervals and ends it with its last volley.</summary>
public sealed class RapidFireSystem : GunTriggerSystem<RapidFire>
{
    protected override void Process(Entity entity, ref RapidFire burst, in float deltaTime)
    {
        burst.remainTime -= deltaTime;
        if (burst.remainTime <= 0f)
        {
            burst.remainCount--;
            burst.remainTime = burst.interval;
            entity.Add<GunReadyFrame>();
        }

        if (burst.remainCount <= 0)
        {
            entity.MarkToRemove();
        }
    }
}

/// <summary>Fires a gun after its delay and ends it.</summary>
public sealed class DelayedShotSystem : GunTriggerSystem<DelayedShot>
{
    protected override void Process(Entity entity, ref DelayedShot shot, in float deltaTime)
    {
        if (shot.timer >= shot.delay)
        {
            entity.AddComponentChained<GunReadyFrame>().MarkToRemove();
        }
        else
        {
            shot.timer += deltaTime;
        }
    }
}
