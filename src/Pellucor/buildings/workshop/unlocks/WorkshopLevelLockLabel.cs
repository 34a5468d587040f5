namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Names the level of the workshop that the weapons above it need.</summary>
public sealed class WorkshopLevelLockLabel : Behaviour, IPooledView<Transform, int>
{
    public LocalizedTextArgumentDisplay levelRequirement = null!;

    public void OnSpawned(Transform parent, int levelIndex)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        levelRequirement.SetArguments(levelIndex + 1);
    }

    /// <summary>Hands out labels under a parent, for a level index.</summary>
    public sealed class Pool(Pool<WorkshopLevelLockLabel> views)
        : ViewPool<Transform, int, WorkshopLevelLockLabel>(views);
}
