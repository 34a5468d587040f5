namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Ejects the operator of a turret whose clip has just run out.</summary>
public sealed class TurretOutOfAmmoGetOutSystem : SimpleUpdateSystem<HasOperator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretOutOfAmmoFrame>();

    protected override void Process(Entity entity, ref HasOperator seated, in float deltaTime) =>
        seated.entity.TryAddComponentChained<ShouldGetOutFlag>();
}
