namespace Pellucor.Ecs.Respawn;

/// <summary>The world object comes back after it has been used up.</summary>
public struct RespawnComponent : IComponent
{
    /// <summary>In seconds.</summary>
    public float respawnTime;
}

/// <summary>The world object is used up, and not on its way back.</summary>
public struct IsConsumed : IComponent;

/// <summary>The world object is on its way back.</summary>
public struct IsRespawning : IComponent;

/// <summary>The bar that fills while a world object is on its way back.</summary>
public struct RespawnView : IComponent
{
    public TimedProgressBar timedProgressBar;
    public Canvas canvas;

    public readonly void SetActive(bool isActive)
    {
        timedProgressBar.SetFill01(0f);
        canvas.SceneObject.SetActive(isActive);
        canvas.Enabled = isActive;
    }
}

/// <summary>How a respawn begins.</summary>
public static class RespawnExtensions
{
    /// <summary>Has the repair mechanism count down the given seconds of the entity's respawn time.</summary>
    public static void StartRespawn(this Entity entity, float remainTime)
    {
        var totalTime = entity.Get<RespawnComponent>().respawnTime;
        entity
            .SetComponentChained(new BrokenObjectComponent { remainTime = remainTime, totalTime = totalTime })
            .TryAddComponentChained<IsRespawning>()
            .TryAddComponentChained<RepairRequest>();
    }
}
