/*
 * Counts down the delay on each marked object, then in every later frame sets the balloon request
 * on it and asks for the tool's display.
 */
namespace Pellucor.Ecs.ContextBalloons;

/// <summary>After a delay, shows the tool and the level that a touched object needs.</summary>
public sealed class UpgradeToolHintSystem(PerformSystemSettings settings)
    : SimpleLateUpdateSystem<UpgradeToolHintCollision>
{
    protected override void Process(Entity entity, ref UpgradeToolHintCollision contact, in float deltaTime)
    {
        // The frame that uses up the delay still returns, so the hint starts one frame later.
        if (contact.delay > 0f)
        {
            contact.delay -= deltaTime;
            return;
        }

        World.CreateOneFrameEntity().Set(new DisplayToolRequest { tool = contact.toolEntity });
        entity.Set(contact.hint ??= CreateHint(contact));
    }

    private ShowContextHintFrame CreateHint(in UpgradeToolHintCollision contact)
    {
        var tool = new ToolAspect(contact.toolEntity);
        // The icon's index is capped at the last level, the caption is not: with 3 levels, index 4
        // takes icon 2 and shows 5.
        return new ShowContextHintFrame
        {
            type = HintType.Detailed,
            message = settings.shouldUpgradeToolMessage.WithArguments(contact.name),
            icon = tool.GetLevel(Math.Min(contact.levelIndex, tool.Template.levels.Count - 1)).icon,
            caption = settings.toolLevelCaption.WithArguments(contact.levelIndex + 1),
        };
    }
}
