namespace Pellucor.Ecs.Common;

/// <summary>The scene object that goes when its entity is marked for removal.</summary>
public struct GameObjectDestroyFlag : IComponent
{
    public SceneObject gameObject;
}

/// <summary>Destroys the scene objects of marked entities.</summary>
public sealed class GameObjectDestroyCleanupSystem : SimpleCleanupSystem<GameObjectDestroyFlag, DestroyEntityFlag>
{
    protected override void Process(
        Entity entity,
        ref GameObjectDestroyFlag flag,
        ref DestroyEntityFlag _,
        in float deltaTime
    ) => flag.gameObject?.Destroy();
}
