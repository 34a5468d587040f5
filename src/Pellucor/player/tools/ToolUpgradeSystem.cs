/*
 * Handles an upgrade request that lies on the tool's owner. It raises the level, copies that
 * level's values into the tool's components again, and asks the owner to update the wearable,
 * whose skin has changed.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Raises a tool to the level that was bought, or to its last; it never lowers one.</summary>
public sealed class ToolUpgradeSystem(QuestEventHandler questEvents) : SimpleUpdateSystem<ToolUpgradeFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ToolUpgradeFrame>();
    }

    protected override void Process(Entity entity, ref ToolUpgradeFrame upgrade, in float deltaTime)
    {
        var tool = new ToolAspect(upgrade.toolEntity);
        if (tool.IsMaxLevel || tool.LevelIndex >= upgrade.newLevelIndex)
        {
            return;
        }

        // With three levels, a request for 5 gives 2. The level is written first, because
        // tool.Level looks up the new values by it.
        tool.State.level = Math.Min(upgrade.newLevelIndex, tool.Template.levels.Count - 1);
        var level = tool.Level;
        tool.Tool.multiplier = level.multiplier;
        tool.Tool.performSpeed = level.performSpeed;
        tool.Tool.damage = level.damage;
        tool.Canister.capacity = level.capacity;
        tool.Entity.Get<WearableComponent>().skin = level.skin;
        entity.SetComponentChained(new UpdateWearableRequest { wearable = tool.Entity }).SetDirty();
        questEvents.FireEvent(new UpgradeItemEvent(tool.Id, tool.LevelIndex + 1));
    }
}
