/*
 * Turns one-shot build and destroy markers on an ad object into its isBuilt flag and the active
 * state of its physics object. Reading a marker removes it, and each change leaves a
 * RewardedAdObjectStateFrame behind.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Puts an ad object's body into the world, and takes it out.</summary>
public sealed class RewardedAdObjectStateSystem : SimpleUpdateSystem<RewardedAdObjectComponent, PhysicsComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<RewardedAdObjectStateFrame>();
    }

    protected override void Process(
        Entity entity,
        ref RewardedAdObjectComponent adObject,
        ref PhysicsComponent physics,
        in float deltaTime
    )
    {
        if (entity.Remove<RewardedAdObjectBuildRequest>())
        {
            adObject.isBuilt = true;
            physics.SetObjectActive(true);
            entity.TryAddComponentChained<RewardedAdObjectStateFrame>().TryAddComponentChained<PushOutRequestFrame>();
        }

        // Handled after the build marker, so an object that carries both in one update ends up not
        // built.
        if (entity.Remove<RewardedAdObjectDestroyFrame>())
        {
            adObject.isBuilt = false;
            physics.SetObjectActive(false);
            entity.TryAddComponentChained<RewardedAdObjectStateFrame>();
        }
    }
}
