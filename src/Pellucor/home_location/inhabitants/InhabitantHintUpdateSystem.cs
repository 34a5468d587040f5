namespace Pellucor.Ecs.Inhabitants;

/// <summary>Keeps each inhabitant's hint on its first unmet condition.</summary>
public sealed class InhabitantHintUpdateSystem : SimpleUpdateSystem<InhabitantView, ConditionComponent>
{
    protected override void Process(
        Entity entity,
        ref InhabitantView view,
        ref ConditionComponent needs,
        in float deltaTime
    ) => view.hint.SetHint(Array.Find(needs.conditions, static condition => !condition.IsMet)?.HintData?.Hint);
}
