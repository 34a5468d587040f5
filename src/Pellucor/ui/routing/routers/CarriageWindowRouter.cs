namespace Pellucor.UI.Routing;

/// <summary>Sits on a carriage of the train view, and scrolls the view to it before highlighting it.</summary>
public sealed class CarriageWindowRouter : WindowRouter, IEntityHolder
{
    public Entity Entity { get; private set; }

    public void SetEntity(Entity entity) => Entity = entity;

    protected override void Highlight(CancellationToken token)
    {
        if (Entity.IsAlive)
        {
            Entity.Set(new CarriageFocusRequest());
        }

        base.Highlight(token);
    }
}
