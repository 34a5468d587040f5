/*
 * Plays the clips of one animator state, choosing them by the animator's current parameters. Begin
 * sets the state and restarts Time, Advance moves Time on, and Sample writes the pose for that
 * Time. Clips, weight and speed are worked out afresh on each call, so a parameter that changes
 * during the visit takes effect at once. Without a state or clips, Advance, Bind and Sample do
 * nothing.
 */
namespace Pellucor.Engine.Animation;

/// <summary>One visit to a state: its time, and the one or two clips that it shows.</summary>
internal sealed class StatePlayback(Animator animator)
{
    /// <summary>
    /// Kept between calls as scratch space; Array.Resize allocates only when the pose length
    /// changes.
    /// </summary>
    private Vector4[] secondPose = [];

    public AnimatorState? State { get; set; }

    /// <summary>Whole plays since the state was entered.</summary>
    public float Time { get; set; }

    public AnimatorStateInfo Info
    {
        get
        {
            if (State is null)
            {
                return default;
            }

            if (State.Clips.Length == 0)
            {
                return new AnimatorStateInfo(State.NameHash, State.PathHash, 0f, 1f, IsLooping: false);
            }

            var mix = Mix(State);
            var speed = Speed(State);
            // At speed 0 the division would give infinity, so the plain clip length is reported
            // instead. A length of 2 at speed 0.5 gives 4.
            var length = speed > 0f ? mix.Length / speed : mix.Length;
            return new AnimatorStateInfo(State.NameHash, State.PathHash, length, Time, mix.First.loop);
        }
    }

    public void Begin(AnimatorState state)
    {
        State = state;
        // A state without clips counts as played through from the start, in line with what Info
        // reports for it.
        Time = state.Clips.Length == 0 ? 1f : 0f;
    }

    public void Advance(float deltaTime, bool raisesEvents)
    {
        if (State is not { Clips.Length: > 0 } state)
        {
            return;
        }

        var mix = Mix(state);
        var (before, offset) = (Time, Offset(state));
        Time += deltaTime * Speed(state) / mix.Length;
        if (raisesEvents)
        {
            // One clip alone raises events, so a blend does not raise both sets; at exactly 0.5 it
            // is the first.
            var heavier = mix.Weight > 0.5f ? mix.Second : mix.First;
            animator.Rig.Bind(heavier).RaiseEvents(before + offset, Time + offset);
        }
    }

    public void Bind(Rig rig)
    {
        if (State is { Clips.Length: > 0 })
        {
            var mix = Mix(State);
            rig.Bind(mix.First);
            rig.Bind(mix.Second);
        }
    }

    public void Sample(Rig rig, Span<Vector4> pose)
    {
        if (State is not { Clips.Length: > 0 })
        {
            return;
        }

        var mix = Mix(State);
        var time = Time + Offset(State);
        if (mix.Weight <= 0f)
        {
            rig.Bind(mix.First).Sample(time, pose);
            return;
        }

        Array.Resize(ref secondPose, pose.Length);
        // Copied before the first clip is sampled into pose, so that both clips start from the
        // same values.
        pose.CopyTo(secondPose);
        rig.Bind(mix.First).Sample(time, pose);
        rig.Bind(mix.Second).Sample(time, secondPose);
        Rig.Mix(pose, secondPose, mix.Weight);
    }

    /// <summary>
    /// A negative product becomes 0, which holds the state still instead of playing it backwards.
    /// </summary>
    private float Speed(AnimatorState state) => MathF.Max(0f, state.speed * animator.ValueAt(state.SpeedParameter, 1f));

    private float Offset(AnimatorState state) => animator.ValueAt(state.OffsetParameter, 0f);

    private ClipMix Mix(AnimatorState state)
    {
        var last = state.Clips.Length - 1;
        // Needs at least one clip, which the callers check. With three clips, a parameter of 0.75
        // gives place 1.5: clips 1 and 2 at weight 0.5. A parameter of 1 gives place 2, where
        // Math.Min keeps the second index in range and the weight is 0.
        var place = Math.Clamp(animator.ValueAt(state.BlendParameter, 0f), 0f, 1f) * last;
        var first = (int)place;
        return new ClipMix(
            animator.Resolve(state.Clips[first]),
            animator.Resolve(state.Clips[Math.Min(first + 1, last)]),
            place - first
        );
    }

    private readonly record struct ClipMix(AnimationClip First, AnimationClip Second, float Weight)
    {
        // Rates are mixed, not lengths: a trace of a slow idle must not halve the pace of a run.
        public float Length => 1f / float.Lerp(1f / First.length, 1f / Second.length, Weight);
    }
}
