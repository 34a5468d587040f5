/*
 * Keeps tweens in the order they were added and moves them from a callback on the engine's tween
 * frame step. Ended tweens stay in the list until the sweep that closes Update, so indices hold
 * while callbacks add or kill tweens.
 */
namespace Pellucor.Engine.Tweens;

/// <summary>Advances an engine's tweens once a frame, oldest first.</summary>
internal sealed class TweenRunner : EngineModule
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public bool Any(Predicate<Tween> matches) => tweens.Exists(tween => tween.IsActive && matches(tween));

    public int Kill(Predicate<Tween> matches, bool complete)
    {
        var killed = 0;

        // Tweens that the callbacks start are appended, and spared.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            if (tweens[i].IsActive && matches(tweens[i]))
            {
                tweens[i].Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Tweens, Update);

    private void Update()
    {
        // The count is taken up front, so a tween added during this loop first advances next
        // frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Link is { IsDestroyed: true })
            {
                tween.Kill();
            }
            else if (tween is { IsActive: true, IsNested: false })
            {
                // Nested tweens are left out because their sequence seeks them.
                tween.Advance(tween.UsesRealTime ? Time.RealDelta : Time.Delta);
            }
        }

        tweens.RemoveAll(static tween => !tween.IsActive);
    }
}
