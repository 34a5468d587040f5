namespace Pellucor.Ecs.Battle;

/// <summary>The base of the steps that treat a hit's nearest target apart from its others.</summary>
public abstract class NearestTargetSystem<TKind> : SimpleUpdateSystem<TKind, AttackerPositionInfo, EntityRegistry>
    where TKind : struct, IComponent
{
    protected static Vector3 GetTargetPosition(Entity damage) =>
        damage.Get<Damage>().applier.Get<TransformComponent>().Position;

    /// <summary>Makes a damage entity deal nothing.</summary>
    protected static void Drop(EntityRegistry registry, Entity damage)
    {
        registry.Remove(damage);
        damage.Remove<Damage>();
    }

    protected static void KeepOnly(EntityRegistry registry, Entity kept)
    {
        for (var i = registry.Count - 1; i >= 0; i--)
        {
            if (registry[i] != kept)
            {
                Drop(registry, registry[i]);
            }
        }
    }

    protected sealed override void Process(
        Entity entity,
        ref TKind kind,
        ref AttackerPositionInfo attacker,
        ref EntityRegistry registry,
        in float deltaTime
    )
    {
        if (!registry.IsEmpty)
        {
            Narrow(entity, registry, FindNearest(registry, attacker.position));
        }
    }

    /// <param name="nearest">The damage entity of the target nearest to the attacker.</param>
    protected abstract void Narrow(Entity hit, EntityRegistry registry, Entity nearest);

    /// <summary>Of equally near targets the one registered last wins.</summary>
    private static Entity FindNearest(EntityRegistry registry, Vector3 origin)
    {
        var nearest = registry[0];
        var least = float.PositiveInfinity;
        foreach (var damage in registry)
        {
            var distance = Vector3.DistanceSquared(origin, GetTargetPosition(damage));
            if (distance <= least)
            {
                nearest = damage;
                least = distance;
            }
        }

        return nearest;
    }
}
