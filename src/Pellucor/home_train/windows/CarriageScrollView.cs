namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>One tab of the strip; its entity lets the train's systems draw its carriage's state.</summary>
public class CarriageScrollView : Behaviour
{
    public UiRect root = null!;
    public CarriageScrollViewProvider provider = null!;

    private Data? data;
    private Entity entity;

    public event Action<Entity> OnSelected = _ => { };

    public float Width => root.Size.X;

    public Entity Entity => data?.entity ?? default;

    public int Index => data?.index ?? 0;

    /// <summary>Its own entity still lives.</summary>
    public bool IsValid => entity.IsAlive;

    public void Initialize(Data data)
    {
        this.data = data;
        if (!provider.Entity.IsAlive)
        {
            return;
        }

        if (!entity.IsAlive)
        {
            entity = provider.Entity;
            entity.DestroyWithSystems();
        }

        entity.Get<CarriageScrollViewComponent>().carriageEntity = data.entity;
        entity.Set(new CarriageScrollViewInitializeRequest { isInitialized = false });
        entity.Set(new CarriageSelectionUpdateRequest { isSelected = data.isSelected });
        if (SceneObject.TryGet<CarriageScrollRouter>(out var router))
        {
            router.SetId(data.id);
        }

        InitializeInternal(data, entity);
    }

    /// <summary>Bound to the tab's button.</summary>
    public void Select()
    {
        if (data is not null)
        {
            OnSelected(data.entity);
        }
    }

    public void ScrollToSelf() => data?.scrollCallback();

    protected virtual void InitializeInternal(Data data, Entity entity) { }

    /// <summary>The carriage of a tab, its place and whether it is chosen.</summary>
    public sealed record Data(Entity entity, int index, bool isSelected, string id, Action scrollCallback);
}

/// <summary>The tab of a factory, which also tells when the factory's inputs are complete.</summary>
public sealed class FactoryScrollView : CarriageScrollView
{
    protected override void InitializeInternal(Data data, Entity entity) =>
        entity.Set(new FactoryScrollViewComponent());
}
