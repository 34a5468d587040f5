/*
 * Drives each ResourceContainerAnimator from two signals: RepairCompleteFrame plays the regrowth
 * and switches the physics on, and ResourceContainerLevelChangedFrame shows the new level.
 * Respawns are handled first, so a container that has both signals and is consumed ends with its
 * physics off.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Animates containers as they are hit and grow back, and takes used-up ones out of the way.</summary>
public sealed class ResourceContainerAnimationSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem
{
    private Filter respawned = null!;
    private Filter changed = null!;

    public override void OnAwake()
    {
        respawned = World.Filter.With<ResourceContainerAnimator>().With<RepairCompleteFrame>().Build();
        changed = World.Filter.With<ResourceContainerAnimator>().With<ResourceContainerLevelChangedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in respawned)
        {
            ref var animator = ref entity.Get<ResourceContainerAnimator>();
            animator.Respawn();
            animator.SetActivePhysics(true);
        }

        foreach (var entity in changed)
        {
            ShowChange(entity, entity.Get<ResourceContainerLevelChangedFrame>());
        }
    }

    private void ShowChange(Entity entity, ResourceContainerLevelChangedFrame change)
    {
        ref var animator = ref entity.Get<ResourceContainerAnimator>();
        animator.ChangeLevel(change.level, change.isRestored);
        // A level restored from the save was not caused by a hit just now, so it gets no
        // particles.
        if (!change.isRestored)
        {
            var root = entity.Get<TransformComponent>().Transform;
            vfxPlayer.PlayVfx(animator.levelChangeParticleSystem, root, loop: false, 1f, stageToken).Forget();
        }

        // Physics are only switched off here; they come back in the respawn loop, so an unconsumed
        // change leaves them alone.
        if (change.consumed)
        {
            animator.SetActivePhysics(false);
        }
    }
}
