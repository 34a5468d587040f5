namespace Pellucor.Ecs.Actions;

/// <summary>The entity is not available yet.</summary>
public struct IsLocked : IComponent;

/// <summary>Asks for the entity to be unlocked.</summary>
public struct UnlockRequest : IComponent;

/// <summary>The entity lost its lock in this frame.</summary>
public struct ObjectUnlockedFrame : IComponent;

/// <summary>Unlocks its target.</summary>
public sealed class UnlockAction : IAction
{
    public void DoAction(World world, Entity entity) => entity.TryAddComponentChained<UnlockRequest>();
}
