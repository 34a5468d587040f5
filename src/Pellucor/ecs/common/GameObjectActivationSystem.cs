namespace Pellucor.Ecs.Common;

/// <summary>Asks, on an entity of its own, for a scene object to be shown or hidden at the end of the frame.</summary>
public struct GameObjectActivationRequest : IComponent
{
    public SceneObject gameObject;
    public bool isActive;
}

/// <summary>Carries out activation requests.</summary>
public sealed class GameObjectActivationSystem : SimpleCleanupSystem<GameObjectActivationRequest>
{
    protected override void Process(Entity entity, ref GameObjectActivationRequest request, in float deltaTime)
    {
        request.gameObject.SetActive(request.isActive);
        entity.MarkToRemove();
    }
}
