/*
 * Applies two kinds of request to the animators of buildings. A set request writes the level
 * alone, while a change request also fires the trigger that starts the transition. Set requests
 * are handled first, so a building with both ends on the level of its change.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Puts a building's animator into the state of a level, at once or through its transition.</summary>
public sealed class UpgradeBuildingAnimationSystem : SimpleLateUpdateSystem
{
    private Filter setFilter = null!;
    private Filter changeFilter = null!;

    public override void OnAwake()
    {
        var views = World.Filter.With<UpgradeBuildingView>();
        setFilter = views.With<BuildingSetAnimationStateFrame>().Build();
        changeFilter = views.With<BuildingChangeAnimationStateFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var building in setFilter)
        {
            var animator = building.Get<UpgradeBuildingView>().animatorStateChanger;
            // An inactive animator is not rebound but still receives its level. The rebind comes
            // before the write, so the level is set on the animator as rebound.
            if (animator.SceneObject.IsActive)
            {
                animator.Rebind();
            }

            var level = building.Get<BuildingSetAnimationStateFrame>().level;
            animator.SetInteger(AnimatorConstants.CurrentStateParameter, level);
        }

        foreach (var building in changeFilter)
        {
            var animator = building.Get<UpgradeBuildingView>().animatorStateChanger;
            var level = building.Get<BuildingChangeAnimationStateFrame>().level;
            // The level is written before the trigger, so that the transition already finds its
            // target when it fires.
            animator.SetInteger(AnimatorConstants.CurrentStateParameter, level);
            animator.SetTrigger(AnimatorConstants.ChangeStateTrigger);
        }
    }
}
