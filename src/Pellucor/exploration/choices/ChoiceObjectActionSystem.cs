/*
 * Carries out the request that ChoiceObjectWindow puts on a choice object: it reports the answer,
 * runs its actions and hides the ground marker. It then swaps the request for a ChoiceDoneFrame,
 * which ChoiceDoneConditionTrackSystem reads, and marks the object dirty for
 * ChoiceObjectSerializationSystem to save.
 */
namespace Pellucor.Ecs.Choices;

/// <summary>Runs the actions of the picked answer, and retires the object.</summary>
public sealed class ChoiceObjectActionSystem(IExploreAnalyticEventsSender analyticEventsSender)
    : SimpleUpdateSystem<ChoiceObjectComponent, ChoiceObjectActionRequest, ChoiceObjectViewComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ChoiceDoneFrame>();
    }

    protected override void Process(
        Entity entity,
        ref ChoiceObjectComponent choice,
        ref ChoiceObjectActionRequest request,
        ref ChoiceObjectViewComponent view,
        in float deltaTime
    )
    {
        var option = request.choiceOption;
        string[] answers = [choice.answer1.Resolve(), choice.answer2.Resolve()];
        analyticEventsSender.SendChoiceObject(choice.id, answers[option == ChoiceOption.Answer1 ? 0 : 1], answers);

        // The actions receive the choice object itself as their entity, so a RemoveObjectAction
        // removes the object that asked.
        foreach (var action in ActionsOf(choice, option))
        {
            action.DoAction(World, entity);
        }

        view.interactZoneVisual?.SetActive(false);
        // Without the removal of the request, the same actions would run again in the next update.
        entity
            .SetComponentChained(new ChoiceDoneFrame { choiceOption = option })
            .RemoveComponentChained<CollisionTarget>()
            .RemoveComponentChained<ChoiceObjectActionRequest>()
            .SetDirty();
    }

    /// <summary>
    /// Any is no answer that can be carried out, so it throws here.
    /// </summary>
    private static IAction[] ActionsOf(in ChoiceObjectComponent choice, ChoiceOption option) =>
        option switch
        {
            ChoiceOption.Answer1 => choice.actions1,
            ChoiceOption.Answer2 => choice.actions2,
            _ => throw new ArgumentOutOfRangeException(nameof(option), option, $"'{choice.id}' has no such answer."),
        };
}
