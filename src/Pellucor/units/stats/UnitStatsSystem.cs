/*
 * Other code changes stats by making request entities, which are taken here kind by kind: base,
 * bonuses given, bonuses taken, modifiers added, modifiers removed. Each request alters one layer
 * of the unit's UnitStatsComponent or its modifier storage. Recompute then builds modifiedStats
 * from the lasting layer and the modifiers, and Push hands the result to health, movement and
 * rotation. Several requests for one unit recompute it several times, each on top of the last.
 */
namespace Pellucor.Ecs.Units.Attributes;

/// <summary>Applies the frame's stat requests in a fixed order, and hands the results to health and movement.</summary>
public sealed class UnitStatsSystem : SimpleUpdateSystem
{
    private Filter baseChanges = null!;
    private Filter addedBonuses = null!;
    private Filter removedBonuses = null!;
    private Filter addedModifiers = null!;
    private Filter removedModifiers = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<UnitStatsUpdatedFrame>();
        baseChanges = World.Filter.With<ChangeUnitBaseStats>().Build();
        addedBonuses = World.Filter.With<AddUnitStatsBonus>().Build();
        removedBonuses = World.Filter.With<RemoveUnitStatsBonus>().Build();
        addedModifiers = World.Filter.With<AddStatModifierRequest>().Build();
        removedModifiers = World.Filter.With<RemoveStatModifierRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in baseChanges)
        {
            ChangeBase(Take<ChangeUnitBaseStats>(entity));
        }

        foreach (var entity in addedBonuses)
        {
            AddBonus(Take<AddUnitStatsBonus>(entity));
        }

        foreach (var entity in removedBonuses)
        {
            RemoveBonus(Take<RemoveUnitStatsBonus>(entity));
        }

        foreach (var entity in addedModifiers)
        {
            AddModifier(Take<AddStatModifierRequest>(entity));
        }

        // Removals run after additions, so an id added and removed in the same frame ends up
        // absent.
        foreach (var entity in removedModifiers)
        {
            RemoveModifier(Take<RemoveStatModifierRequest>(entity));
        }
    }

    private static T Take<T>(Entity request)
        where T : struct, IComponent
    {
        // The request is only marked here and its data is read afterwards, so the removal must not
        // take effect at once.
        request.MarkToRemove();
        return request.Get<T>();
    }

    // A request made late in a frame is read in the next, by when its unit may be gone; so each tests for life.
    private static void ChangeBase(in ChangeUnitBaseStats request)
    {
        if (request.unit.IsAlive)
        {
            ref var layers = ref request.unit.Get<UnitStatsComponent>();
            // Swapping the base inside the sum keeps the bonuses without a list of them: base 100
            // with a sum of 130 and a new base of 150 gives 130 - 100 + 150 = 180, still 30 above
            // the base.
            layers.stats.Subtract(layers.baseStats);
            layers.stats.Add(request.baseStats);
            layers.baseStats = request.baseStats;
            Recompute(request.unit);
        }
    }

    private static void AddBonus(in AddUnitStatsBonus request)
    {
        if (request.unit.IsAlive)
        {
            request.unit.Get<UnitStatsComponent>().stats.Add(request.bonus);
            Recompute(request.unit);
        }
    }

    private static void RemoveBonus(in RemoveUnitStatsBonus request)
    {
        if (request.unit.IsAlive)
        {
            // No record of given bonuses is kept, so the request must carry the same numbers that
            // were added.
            request.unit.Get<UnitStatsComponent>().stats.Subtract(request.bonus);
            Recompute(request.unit);
        }
    }

    private static void AddModifier(in AddStatModifierRequest request)
    {
        if (request.unit.IsAlive)
        {
            // The id is the key: a second request with it replaces the modifier and does not
            // stack.
            request.unit.Get<StatModifierStorage>().statModifiers[request.modifierId] = request.modifier;
            Recompute(request.unit);
        }
    }

    private static void RemoveModifier(in RemoveStatModifierRequest request)
    {
        // An unknown id changes nothing, so neither a recompute nor the update marks follow.
        if (request.unit.IsAlive && request.unit.Get<StatModifierStorage>().statModifiers.Remove(request.modifierId))
        {
            Recompute(request.unit);
        }
    }

    private static void Recompute(Entity unit)
    {
        ref var layers = ref unit.Get<UnitStatsComponent>();
        // Starting again from the lasting layer means that a replaced or removed modifier never
        // has to be subtracted.
        layers.modifiedStats = layers.stats;
        foreach (var modifier in unit.Get<StatModifierStorage>().statModifiers.Values)
        {
            layers.modifiedStats.Add(modifier);
        }

        Push(unit, layers.modifiedStats);
    }

    private static void Push(Entity unit, in Stats stats)
    {
        // Health is optional for a unit with stats; movement and rotation are not.
        if (unit.Has<HealthComponent>())
        {
            ref var health = ref unit.Get<HealthComponent>();
            health.maxHealth = stats.health;
            // A higher maximum does not heal: 80 of 100 becomes 80 of 150, while a maximum of 60
            // cuts it to 60. The inner Max keeps the upper bound from falling below 0, where Clamp
            // would throw.
            health.currentHealth = Math.Clamp(health.currentHealth, 0, Math.Max(stats.health, 0));
            unit.TryAddComponentChained<HealthChangedFrame>();
        }

        unit.Get<MovementComponent>().speed = stats.movementSpeed;
        unit.Get<RotationComponent>().speed = stats.rotationSpeed;
        unit.TryAddComponentChained<UnitStatsUpdatedFrame>();
    }
}
