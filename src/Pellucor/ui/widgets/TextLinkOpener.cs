namespace Pellucor.UI.Widgets;

/// <summary>Opens the address of the link that is pressed in this object's text.</summary>
public sealed class TextLinkOpener : Behaviour, IPressReceiver
{
    public void OnPointerDown(PointerEventData eventData)
    {
        if (SceneObject.Require<Label>().FindLink(eventData.Position) is { } address)
        {
            Device.Current.OpenUrl(address);
        }
    }
}
