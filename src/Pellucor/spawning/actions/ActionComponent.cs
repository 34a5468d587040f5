namespace Pellucor.Ecs.Actions;

/// <summary>The actions of a handler, and the entity they run on.</summary>
public struct ActionComponent : IComponent
{
    public IAction[] actions;
    public Entity target;
}
