namespace Pellucor.Ecs.Home.UI.Carriage.Factory;

/// <summary>One worker place of a factory: the worker's portrait, or the empty mark, which answers a tap.</summary>
public sealed class WorkerView : Behaviour
{
    public Image icon = null!;
    public SceneObject emptyIcon = null!;

    /// <summary>Told on a tap on the empty place: whom to rescue for it, and where; none says nothing.</summary>
    public LocalizedString? emptyMessage;

    private IPopupMessage? popupMessage;

    public void Construct(IPopupMessage popupMessage) => this.popupMessage = popupMessage;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SetData(Sprite? sprite)
    {
        SetEmpty(false);
        icon.sprite = sprite;
    }

    public void SetEmpty(bool isEmpty)
    {
        icon.SceneObject.SetActive(!isEmpty);
        emptyIcon.SetActive(isEmpty);
    }

    /// <summary>Bound to the place's button.</summary>
    public void Tap()
    {
        if (emptyIcon.IsActive && emptyMessage is { IsSet: true } message)
        {
            popupMessage?.ShowText(message);
        }
    }
}
