namespace Pellucor.Ecs.Items.Tools;

/// <summary>Has the vehicles, which hold the burning tool in their own states, saved again after its upgrade.</summary>
public sealed class VehicleToolUpgradeSystem : SimpleUpdateSystem<ToolUpgradeFrame>
{
    private Filter vehicles = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        vehicles = World.Filter.With<VehicleComponent>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>().Without<OperatingFlag>();

    protected override void Process(Entity entity, ref ToolUpgradeFrame upgrade, in float deltaTime)
    {
        if (new ToolAspect(upgrade.toolEntity).PerformType != ToolPerformType.Burn)
        {
            return;
        }

        foreach (var vehicle in vehicles)
        {
            vehicle.SetDirty();
        }
    }
}
