/*
 * Switches the balloon button of ad objects from the collision lists of player-controlled
 * entities: current contacts show it, ended ones hide it.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Shows an ad object's button while the player touches it.</summary>
public sealed class RewardedAdObjectTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<RewardedAdObjectCompleteFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CollisionDataReady>().With<ControlledByPlayer>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        // Death only stops buttons from being shown; ended contacts are still handled below, so a
        // button that is already on can go off.
        if (!entity.Has<IsDeadFlag>())
        {
            SetButtons(collisions.activeCollision, true);
        }

        // Comes last, so an object in both lists ends with its button hidden.
        SetButtons(collisions.collisionExit, false);
    }

    private static void SetButtons(List<Entity> objects, bool isShown)
    {
        foreach (var entity in objects)
        {
            if (entity.TryGet<RewardedAdObjectViewComponent>(out var view))
            {
                view.balloon.SetButtonActive(isShown);
            }
        }
    }
}
