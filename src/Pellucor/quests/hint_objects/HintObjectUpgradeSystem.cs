namespace Pellucor.Hints;

/// <summary>Takes an upgrade of a hint object as a step, without touching its handlers.</summary>
public sealed class HintObjectUpgradeSystem : SimpleUpdateSystem<HintObjectComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<OnLevelUpgradedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<UpgradeFlag>();

    protected override void Process(Entity entity, ref HintObjectComponent hint, in float deltaTime)
    {
        hint.currentIndex++;
        entity.RemoveComponentChained<UpgradeFlag>().TryAddComponentChained<OnLevelUpgradedFrame>().SetDirty();
    }
}
