/*
 * Turns the pointer callbacks of a UI graphic into authored events, each raised only while the
 * graphic is a hit target.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>An invisible area that reports presses, releases and clicks.</summary>
public sealed class RaycastInterceptor : Graphic, IPressReceiver, IReleaseReceiver, IClickReceiver
{
    public AuthoredEvent OnPress = new();
    public AuthoredEvent OnRelease = new();
    public AuthoredEvent OnClick = new();

    /// <summary>
    /// Drawing nothing keeps the area invisible, while being a Graphic still gives it the hit
    /// target check.
    /// </summary>
    public override void Paint(UiPainter painter) { }

    public void OnPointerDown(PointerEventData eventData) => Raise(OnPress);

    public void OnPointerUp(PointerEventData eventData) => Raise(OnRelease);

    public void OnPointerClick(PointerEventData eventData) => Raise(OnClick);

    private void Raise(AuthoredEvent authoredEvent)
    {
        if (IsHitTarget)
        {
            authoredEvent.Invoke();
        }
    }
}
