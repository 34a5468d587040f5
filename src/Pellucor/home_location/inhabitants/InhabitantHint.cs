namespace Pellucor.Ecs.Inhabitants;

/// <summary>Answers a tap on an inhabitant with what its rescue still needs.</summary>
public sealed class InhabitantHint : Behaviour, IInputTapHandler
{
    private IPopupMessage popupMessage = null!;
    private LocalizedString? hint;

    public void SetHint(LocalizedString? value) => hint = value;

    public void OnTap(Vector3 tapPoint)
    {
        if (hint is { IsSet: true })
        {
            popupMessage.ShowText(hint, Transform.Position);
        }
    }

    private void Construct(IPopupMessage popupMessage) => this.popupMessage = popupMessage;
}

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
