/*
 * Brings the animator, the balloon and the extra scene objects of an ad object in line with its
 * isBuilt value. It acts on objects that carry RewardedAdObjectStateFrame, so code that changes
 * isBuilt must add that frame as well, or the look stays behind.
 */
namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Plays an ad object's appearance and its disappearance.</summary>
public sealed class RewardAdBuildingViewSystem
    : SimpleLateUpdateSystem<RewardedAdObjectComponent, RewardedAdObjectViewComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<RewardedAdObjectStateFrame>();

    protected override void Process(
        Entity entity,
        ref RewardedAdObjectComponent adObject,
        ref RewardedAdObjectViewComponent view,
        in float deltaTime
    )
    {
        view.animator.SetTrigger(adObject.isBuilt ? AnimatorConstants.ShowTrigger : AnimatorConstants.HideTrigger);
        view.balloon.SetActive(adObject.isBuilt);
        foreach (var part in view.activeObjects)
        {
            part.SetActive(adObject.isBuilt);
        }
    }
}
