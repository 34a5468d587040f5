/*
 * Sends an event for each upgrade mark found in the frame, one filter for tools and one for
 * equipment. Level and price come from the index carried by the mark, not from the item's current
 * level, so the order relative to the upgrade does not matter.
 */
namespace Pellucor.Ecs.Analytics;

/// <summary>Reports the level that a tool or a piece rises to, whether it runs before or after the upgrade itself.</summary>
public sealed class WorkshopUpgradeAnalyticsSystem(IStageAnalyticEventsSender analytics) : SimpleLateUpdateSystem
{
    private Filter toolUpgrades = null!;
    private Filter equipmentUpgrades = null!;

    public override void OnAwake()
    {
        toolUpgrades = World.Filter.With<ToolUpgradeFrame>().Build();
        equipmentUpgrades = World.Filter.With<EquipmentUpgradeFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var owner in toolUpgrades)
        {
            var upgrade = owner.Get<ToolUpgradeFrame>();
            var tool = new ToolAspect(upgrade.toolEntity);
            // Indexes start at 0 and reported levels at 1. With 5 levels, a new index of 2 reports
            // level 3, and 7 is capped to 4 and reports level 5.
            var index = Math.Min(upgrade.newLevelIndex, tool.Template.levels.Count - 1);
            analytics.SendToolUpgrade(tool.Id, index + 1, tool.GetLevel(index).price);
        }

        foreach (var owner in equipmentUpgrades)
        {
            var upgrade = owner.Get<EquipmentUpgradeFrame>();
            var piece = new EquipmentAspect(upgrade.equipmentEntity);
            var index = Math.Min(upgrade.newLevelIndex, piece.Template.levels.Count - 1);
            analytics.SendEquipmentUpgrade(piece.Id, index + 1, piece.GetLevel(index).price);
        }
    }
}
