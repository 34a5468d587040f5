namespace Pellucor.UI.Widgets;

/// <summary>A button that hands its tap on to what lies under it.</summary>
public sealed class ClickThroughButton : Button
{
    public bool shouldPropagate = true;

    /// <summary>Hands the tap to every receiver below, not only to the first.</summary>
    public bool shouldPropagateToBottom;

    private readonly List<UiHit> hits = [];
    private bool isPropagating;

    public override void OnPointerClick(PointerEventData eventData)
    {
        // Two of these on top of each other would otherwise pass one tap to and fro for ever.
        if (isPropagating)
        {
            return;
        }

        base.OnPointerClick(eventData);
        if (shouldPropagate)
        {
            PropagateClick(eventData);
        }
    }

    public void PropagateClick(PointerEventData eventData)
    {
        isPropagating = true;
        try
        {
            UiEvents.Current.HitTest(eventData, hits);
            foreach (var (target, _) in hits)
            {
                if (
                    target == SceneObject
                    || target == eventData.ClickTarget
                    || target.Get<IClickReceiver>() is not { } receiver
                )
                {
                    continue;
                }

                receiver.OnPointerClick(eventData);
                if (!shouldPropagateToBottom)
                {
                    break;
                }
            }
        }
        finally
        {
            isPropagating = false;
            hits.Clear();
        }
    }
}
