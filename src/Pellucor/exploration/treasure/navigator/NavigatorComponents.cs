namespace Pellucor.Ecs.Treasure.Navigator;

/// <summary>An arrow that points to the next treasure mark.</summary>
public struct Navigator : IComponent
{
    /// <summary>Starts hidden, so it is another object than the provider's.</summary>
    public Transform transform;
}

/// <summary>Gives its object an arrow for treasure hunts.</summary>
public sealed class NavigatorProvider : Provider<Navigator>;

/// <summary>On the navigator's item template, the mark that it leads to; with no target, it clears the saved one.</summary>
public struct NavigatorPickup : IComponent
{
    public Entity target;
}

/// <summary>The mark that the arrows face.</summary>
public struct NavigatorTarget : IComponent;

/// <summary>Asks, on an entity of its own, to lead to a mark that was the target when the stage was left.</summary>
public struct NavigatorInitializationComponent : IComponent
{
    public Entity markEntity;
}
