/*
 * Answers a pointer click by reporting it and then invoking onClick, or does nothing while
 * CanInteract is false.
 */
namespace Pellucor.Engine.UI;

/// <summary>Raises an event when it is clicked.</summary>
[Shorthand("button", "onClick")]
public class Button : Control, IClickReceiver
{
    public AuthoredEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (CanInteract)
        {
            ReportClick();
            onClick.Invoke();
        }
    }
}
