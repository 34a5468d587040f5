/*
 * Turns the player's collision lists into one-frame marks on the fields touched, which
 * ResourceFieldViewSystem reads to switch the icons. Entities without ResourceFieldComponent are
 * passed over.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Tells fields when the player enters and leaves them.</summary>
public sealed class ResourceFieldCollisionSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        // Both marks are registered as one-frame components, so this system never removes them
        // itself.
        World.RegisterOneFrameFilter<PlayerGetIntoFieldFrame>();
        World.RegisterOneFrameFilter<PlayerGetOutFieldFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ControlledByPlayer>().With<CollisionDataReady>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        MarkFields<PlayerGetIntoFieldFrame>(collisions.collisionEnter);
        MarkFields<PlayerGetOutFieldFrame>(collisions.collisionExit);
    }

    private static void MarkFields<T>(List<Entity> touched)
        where T : struct, IComponent
    {
        foreach (var entity in touched)
        {
            if (entity.Has<ResourceFieldComponent>())
            {
                // Added with TryAdd, because two player-controlled entities may touch the same
                // field in one update, and one mark is enough.
                entity.TryAddComponentChained<T>();
            }
        }
    }
}
