/*
 * Passes discoveries and strokes on to the marks' animators. Discoveries come first, so if a mark
 * is revealed and struck in one update, the stroke has the last word on its dig index or its
 * hiding.
 */
namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Shows discovered marks, and the strokes at them.</summary>
public sealed class TreasureMarkAnimateSystem : SimpleUpdateSystem
{
    private Filter discovered = null!;
    private Filter strokes = null!;

    public override void OnAwake()
    {
        discovered = World.Filter.With<TreasureMarkDiscoverFrame>().With<TreasureMarkAnimator>().Build();
        strokes = World.Filter.With<AnimateDigFlag>().Build();
        World.RegisterOneFrameFilter<TreasureMarkDiscoverFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var mark in discovered)
        {
            mark.Get<TreasureMarkAnimator>().Show(mark.Get<TreasureMarkDiscoverFrame>().index);
        }

        foreach (var entity in strokes)
        {
            var stroke = entity.Get<AnimateDigFlag>();
            // The entity in the filter only carries the news; the animator is on the mark it
            // names, which must have one.
            var animator = stroke.entity.Get<TreasureMarkAnimator>();
            if (stroke.isFinalTick)
            {
                animator.Hide();
            }
            else
            {
                // The index runs one ahead of the tick: a first stroke that is not final has tick
                // 1 and sends 2.
                animator.ShowDigProgress(stroke.tick + 1);
            }
        }
    }
}
