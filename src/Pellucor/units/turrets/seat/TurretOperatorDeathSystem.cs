namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Throws the operator out of a turret that has been beaten.</summary>
public sealed class TurretOperatorDeathSystem : SimpleUpdateSystem<HasOperator>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretComponent>().With<ShouldDieFlag>();

    protected override void Process(Entity entity, ref HasOperator seated, in float deltaTime) =>
        seated.entity.TryAddComponentChained<ShouldGetOutFlag>();
}
