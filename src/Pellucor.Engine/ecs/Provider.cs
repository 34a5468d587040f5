namespace Pellucor.Engine.Ecs;

/// <summary>Gives its scene object an entity, shared by all the object's providers, that ends with the object.</summary>
public class EntityProvider : Behaviour
{
    private Entity entity;

    /// <summary>Made on first use, in the default world. It may be destroyed before the object is.</summary>
    public Entity Entity => entity.IsNone && !SceneObject.IsTemplate && !IsDestroyed ? Join() : entity;

    /// <summary>The entity of the nearest object at or above a component that has one, or none.</summary>
    public static Entity Find(Component component) =>
        component.SceneObject.GetInParent<EntityProvider>()?.Entity ?? default;

    internal virtual void WithdrawIfStillInactive() { }

    internal override void End()
    {
        base.End();
        if (SceneObject.IsMarkedForDestruction)
        {
            entity.Destroy();
        }
    }

    /// <summary>On every activation while the entity lives, with the component in place.</summary>
    protected virtual void Initialize() { }

    /// <summary>On every deactivation while the entity lives, with the component still in place.</summary>
    protected virtual void Deinitialize() { }

    protected sealed override void OnEnabled()
    {
        if (Entity.IsAlive)
        {
            Provide();
            Initialize();
        }
    }

    protected sealed override void OnDisabled()
    {
        if (entity.IsAlive)
        {
            entity.World.Withdrawing.Add(this);
            Deinitialize();
        }
    }

    private protected virtual void Provide() { }

    private Entity Join()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is EntityProvider { entity.IsNone: false } other)
            {
                return entity = other.entity;
            }
        }

        entity = (World.Default ?? World.Create()).CreateEntity();
        entity.World.Pin(entity);
        return entity;
    }
}

/// <summary>Puts an authored component on its object's entity, and withdraws it while the object is inactive.</summary>
public abstract class Provider<T> : EntityProvider
    where T : struct, IComponent
{
    [Authored]
    [Inline]
    private T data = new();

    private bool isProvided;

    /// <summary>The component on the entity while it is there, else the provider's own copy.</summary>
    public ref T Data => ref isProvided && Entity.Has<T>() ? ref Entity.Get<T>() : ref data;

    /// <summary>True for a component that must stay on a hidden object, such as its id.</summary>
    protected virtual bool StaysWhenInactive => false;

    internal override void WithdrawIfStillInactive()
    {
        if (isProvided && !IsActiveAndEnabled && !StaysWhenInactive && Entity.Has<T>())
        {
            data = Entity.Get<T>();
            isProvided = false;
            Entity.Remove<T>();
        }
    }

    /// <summary>What the game took off the entity is not put back.</summary>
    private protected override void Provide()
    {
        if (!isProvided)
        {
            isProvided = true;
            Entity.Set(data);
        }
    }
}
