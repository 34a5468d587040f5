/*
 * Draws the running stays on their targets' bars each update, then dismisses the bars of stays
 * that ended. ProgressBarShownFlag on the tracker entity links the two passes: the first sets it
 * when it finds a bar, and the second takes only entities that carry it.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Shows a stay's progress on the bar of its target, and hides the bar when the stay ends.</summary>
public sealed class InteractionDurationProgressBarSystem : SimpleUpdateSystem
{
    private Filter progressFilter = null!;
    private Filter dismissedFilter = null!;

    public override void OnAwake()
    {
        progressFilter = World
            .Filter.With<InteractionDurationTracker>()
            .With<InteractionDurationInprogressFlag>()
            .Build();
        dismissedFilter = World.Filter.With<InteractionDurationDismissedFlag>().With<ProgressBarShownFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in progressFilter)
        {
            HandleInProgress(entity);
        }

        foreach (var entity in dismissedFilter)
        {
            HandlerDismissed(entity);
        }
    }

    private static void HandleInProgress(Entity entity)
    {
        if (entity.Get<InteractionDurationInprogressFlag>().target.TryGet<ProgressBarComponent>(out var bar))
        {
            // The flag is added only once a bar is found, so a stay at a target without one never
            // reaches the dismissal pass through this method.
            var tracker = entity.TryAddComponentChained<ProgressBarShownFlag>().Get<InteractionDurationTracker>();
            // The bar gets the elapsed share: 1.5 of 3 seconds gives 0.5.
            bar.ShowProgress(tracker.duration / tracker.requiredDuration);
        }
    }

    private static void HandlerDismissed(Entity entity)
    {
        if (entity.Get<InteractionDurationDismissedFlag>().target.TryGet<ProgressBarComponent>(out var bar))
        {
            bar.Dismiss();
            entity.Remove<ProgressBarShownFlag>();
        }
    }
}
