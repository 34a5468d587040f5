/*
 * Answers an upgrade of a burning tool by setting the view of each vehicle whose current tool it
 * is to the tool's level index, and marks the vehicles as changed. It reads the level from the
 * tool, not from the request, so ToolUpgradeSystem has to run before it.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Shows the next look of the vehicles that hold an upgraded burning tool, and has them saved again.</summary>
public sealed class VehicleToolUpgradeSystem : SimpleUpdateSystem<ToolUpgradeFrame>
{
    private Filter vehicles = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        vehicles = World.Filter.With<VehicleComponent>().Build();
    }

    /// <summary>
    /// Players with an OperatingFlag are passed over, and since the request lasts one frame, it is
    /// not made up for later.
    /// </summary>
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
            if (vehicle.Get<PerformComponent>().tool == upgrade.toolEntity)
            {
                vehicle.Get<VehicleComponent>().view.SetStage(new ToolAspect(upgrade.toolEntity).LevelIndex);
            }

            vehicle.SetDirty();
        }
    }
}
