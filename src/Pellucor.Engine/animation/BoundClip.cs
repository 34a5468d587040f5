namespace Pellucor.Engine.Animation;

/// <summary>A clip whose channels and events have been looked up on one rig.</summary>
internal sealed class BoundClip(AnimationClip clip, int[] slots, SceneObject receiver)
{
    private readonly Action?[] calls = [.. clip.events.Select(clipEvent => clipEvent.Bind(receiver))];

    /// <summary>Overwrites what the clip keys; <paramref name="time"/> counts whole plays.</summary>
    public void Sample(float time, Span<Vector4> pose)
    {
        var phase = clip.loop ? time - MathF.Floor(time) : MathF.Min(time, 1f);
        var channels = clip.Channels;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] >= 0)
            {
                channels[i].Sample(phase, ref pose[slots[i]]);
            }
        }
    }

    /// <summary>Raises, once each, the events from <paramref name="from"/> up to but not including <paramref name="to"/>.</summary>
    public void RaiseEvents(float from, float to)
    {
        // A clip that ends exactly on a frame must still raise its last event.
        const float LatestMoment = 0.9999f;
        for (var i = 0; i < calls.Length; i++)
        {
            var at = MathF.Min(clip.events[i].at, LatestMoment);
            var due = clip.loop ? at + MathF.Ceiling(from - at) : at;
            if (due >= from && due < to)
            {
                calls[i]?.Invoke();
            }
        }
    }
}
