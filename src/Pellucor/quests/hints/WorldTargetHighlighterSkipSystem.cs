/*
 * Turns a tap reported by the gesture handler into a cancel of the token source that a running
 * highlight keeps on its entity, which cuts its camera tour short. A highlight that forbids
 * skipping makes no such entity.
 */
namespace Pellucor.Hints;

/// <summary>Lets any tap skip the highlights that allow it.</summary>
public sealed class WorldTargetHighlighterSkipSystem(TapGestureHandler gestureHandler) : SimpleInitializer
{
    private Filter highlightFilter = null!;

    public override void OnAwake()
    {
        highlightFilter = World.Filter.With<WorldTargetHighlightProcessComponent>().Build();
        gestureHandler.OnTap += HandleTap;
    }

    public override void Dispose() => gestureHandler.OnTap -= HandleTap;

    private void HandleTap(TapInput tap)
    {
        foreach (var highlight in highlightFilter)
        {
            highlight.Get<WorldTargetHighlightProcessComponent>().tokenSource.Cancel();
        }
    }
}
