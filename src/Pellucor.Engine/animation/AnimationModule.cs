namespace Pellucor.Engine.Animation;

/// <summary>Evaluates every enabled animator and clip player once a frame, in the order in which they were enabled.</summary>
internal sealed class AnimationModule : EngineModule
{
    // Clips switch objects on and off in mid-pass, so leaving only makes a gap; gaps are closed after the pass.
    private readonly List<AnimationSource?> sources = [];

    public void Add(AnimationSource source)
    {
        source.Slot = sources.Count;
        sources.Add(source);
    }

    public void Remove(AnimationSource source)
    {
        sources[source.Slot] = null;
        source.Slot = -1;
    }

    protected internal override void OnAttached() => Engine.On(FrameStep.Animation, Animate);

    private void Animate()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            try
            {
                sources[i]?.Animate();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        if (sources.RemoveAll(static source => source is null) > 0)
        {
            for (var i = 0; i < sources.Count; i++)
            {
                sources[i]!.Slot = i;
            }
        }
    }
}
