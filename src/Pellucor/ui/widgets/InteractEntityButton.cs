namespace Pellucor.UI.Widgets;

/// <summary>Reports a tap on its object, in the UI or in the world, with the entity that the object stands for.</summary>
public sealed class InteractEntityButton : Behaviour, IClickReceiver
{
    private Entity entity;

    public event Action<Entity> OnClick = delegate { };

    public void SetEntity(Entity entity) => this.entity = entity;

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>Reports a tap that came another way, such as through a balloon over the object.</summary>
    public void Tap() => OnClick(entity);
}
