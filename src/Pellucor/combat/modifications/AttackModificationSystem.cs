namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>Lets a unit's modifications act when its attack starts and when it strikes.</summary>
public sealed class AttackModificationSystem : SimpleUpdateSystem
{
    private Filter starting = null!;
    private Filter striking = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<ModificationStorage>();

        // Weapons know the strike by its frame, so an attack that strikes as it starts is walked only once.
        starting = units.With<StartAttackFrame>().Without<DoAttackFrame>().Build();
        striking = units.With<DoAttackFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!IsPaused)
        {
            Modify(starting);
            Modify(striking);
        }
    }

    private void Modify(Filter units)
    {
        foreach (var unit in units)
        {
            unit.Get<ModificationStorage>().Modify(World, unit);
        }
    }
}
