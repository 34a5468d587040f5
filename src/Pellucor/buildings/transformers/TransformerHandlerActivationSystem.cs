/*
 * Arms the handler that belongs to a transformer's new level, in answer to the
 * OnLevelUpgradedFrame that TransformerUpgradeSystem sets at the start and at the end of a step.
 */
namespace Pellucor.Ecs.Transformers;

/// <summary>Arms the handler of a transformer's new level in place of the last one's.</summary>
public sealed class TransformerHandlerActivationSystem
    : SimpleUpdateSystem<TransformerComponent, HandlerOwnerComponent, OnLevelUpgradedFrame>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<LevelRequiredHandlersComponent>();

    protected override void Process(
        Entity entity,
        ref TransformerComponent transformer,
        ref HandlerOwnerComponent owner,
        ref OnLevelUpgradedFrame upgrade,
        in float deltaTime
    )
    {
        // The index is raised before the first frame is set and is not changed by the end of the
        // clip, so the second frame needs no arming.
        if (!upgrade.isAnimationDone)
        {
            owner.ArmLevel(transformer.currentLevelIndex);
        }
    }
}
