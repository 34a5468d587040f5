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
