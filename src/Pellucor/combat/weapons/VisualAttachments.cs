namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <summary>Draws the weapon's reach as a ring around the unit while it fights.</summary>
public sealed record ShowAttackRadiusAttachment(AttackAreaDrawer AttackAreaDrawer) : IAttachment
{
    public void OnAdd(World world, Entity entity) =>
        entity
            .RemoveComponentChained<RemoveAttackAreaRequest>()
            .Set(
                new AddAttackAreaRequest
                {
                    attackAreaDrawer = AttackAreaDrawer,
                    radius = entity.Get<AttackComponent>().range,
                }
            );

    public void OnRemove(World world, Entity entity) =>
        entity.RemoveComponentChained<AddAttackAreaRequest>().Set(new RemoveAttackAreaRequest());

    public IAttachment Copy() => this with { };
}

/// <summary>Marks the ground that each attack is about to strike.</summary>
public sealed record ShowDamageAreaAttachment(AttackFillDrawer AttackFillDrawer) : IAttachment
{
    public void OnAdd(World world, Entity entity) =>
        entity.Set(new ShowAttackFillDrawer { attackFillDrawer = AttackFillDrawer });

    public void OnRemove(World world, Entity entity) => entity.Remove<ShowAttackFillDrawer>();

    public IAttachment Copy() => this with { };
}

/// <summary>Flashes a HUD effect at each strike.</summary>
public sealed record HUDEffectAttachment(HUDEffectId type, float duration) : IAttachment
{
    public void Attach(World world, Entity entity) =>
        entity.Set(new HUDEffectShowFrame { type = type, duration = duration });

    public IAttachment Copy() => this with { };
}
