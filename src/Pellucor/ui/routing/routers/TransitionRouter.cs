namespace Pellucor.UI.Routing;

/// <summary>Sits on a control that leaves the stage, and so ends the route.</summary>
public sealed class TransitionRouter : BaseRouter
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        RouterManager.Cancel();
    }
}
