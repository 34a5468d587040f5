/*
 * Plays the state machine of a layer and mixes its pose into the one passed in. Two playbacks take
 * turns: current is shown or being left, and next holds the incoming state during a fade. Advance
 * enters the start state if needed, takes at most one open link, moves time and ends a finished
 * fade. Bind must come before Blend, because binding can lengthen the pose. Blend leaves its
 * result in layerPose and posedSlots, from which a later Enter freezes the pose of a fade it
 * interrupts.
 */
namespace Pellucor.Engine.Animation;

/// <summary>Runs one layer of a controller for one animator.</summary>
internal sealed class LayerPlayback(Animator animator, AnimatorLayer layer, int index)
{
    private StatePlayback current = new(animator);
    private StatePlayback next = new(animator);
    private float fadeLength;
    private float fadeTime;

    // An interrupted fade goes on from the pose it had reached, which belongs to neither of its states.
    private bool isFadingFromFrozenPose;
    private Vector4[] frozenPose = [];
    private Vector4[] layerPose = [];
    private Vector4[] nextPose = [];
    /// <summary>
    /// Length of the pose last blended, or zero after a restart or a blend without weight, when
    /// layerPose holds nothing to freeze.
    /// </summary>
    private int posedSlots;

    public string Name => layer.Name;
    public float Weight { get; set; } = layer.weight;
    public bool IsInTransition => next.State is not null;
    public AnimatorStateInfo Next => next.Info;

    /// <summary>The state being shown, or being left during a fade.</summary>
    public AnimatorState? CurrentState => current.State;

    public AnimatorState? NextState => next.State;

    /// <summary>
    /// Before the first advance this describes the start state through a throwaway playback, so
    /// asking does not enter it.
    /// </summary>
    public AnimatorStateInfo Current =>
        current.State is null ? new StatePlayback(animator) { State = layer.Start }.Info : current.Info;

    /// <summary>Forgets the states, so that the next advance enters the first one anew.</summary>
    public void Restart()
    {
        current.State = null;
        next.State = null;
        posedSlots = 0;
    }

    public bool TryPlay(int stateHash, float normalizedTime)
    {
        foreach (var state in layer.states.Values)
        {
            if (state.NameHash == stateHash)
            {
                Enter(state, fade: 0f);
                // Enter without a fade has already swapped the new playback into current; set any
                // earlier, the time would land on the state being left.
                current.Time = normalizedTime;
                return true;
            }
        }

        return false;
    }

    // Transitions are tried before time moves on, so that a state is seen at its end for one frame by those who wait.
    public void Advance(float deltaTime)
    {
        var isStarting = current.State is null;
        if (isStarting)
        {
            Enter(layer.Start, fade: 0f);
        }

        // During a fade the incoming state's links are tried, so an open one interrupts the fade.
        if (TakeOpenLink(IsInTransition ? next : current) is { } link)
        {
            Enter(link.Target, isStarting ? 0f : link.Fade);
        }

        current.Advance(deltaTime, raisesEvents: Weight > 0f && !IsInTransition);
        next.Advance(deltaTime, raisesEvents: Weight > 0f);
        fadeTime += deltaTime;
        // Ending the fade here keeps the ratio in Blend below one; its divisor is above zero
        // because Enter finishes a zero fade at once.
        if (IsInTransition && fadeTime >= fadeLength)
        {
            FinishFade();
        }
    }

    public void Blend(Rig rig, Span<Vector4> pose)
    {
        if (Weight <= 0f)
        {
            posedSlots = 0;
            return;
        }

        Array.Resize(ref layerPose, pose.Length);
        pose.CopyTo(layerPose);
        if (IsInTransition && isFadingFromFrozenPose)
        {
            // Slots bound since the freeze keep the incoming pose: 5 frozen slots in a pose of 7
            // leave the last two as copied above.
            frozenPose.CopyTo(layerPose, 0);
        }
        else
        {
            current.Sample(rig, layerPose);
        }

        if (IsInTransition)
        {
            Array.Resize(ref nextPose, pose.Length);
            pose.CopyTo(nextPose);
            next.Sample(rig, nextPose);
            Rig.Mix(layerPose, nextPose, fadeTime / fadeLength);
        }

        posedSlots = pose.Length;
        Rig.Mix(pose, layerPose, Weight);
    }

    /// <summary>Binds the clips about to be sampled, which may add slots to the rig's poses.</summary>
    public void Bind(Rig rig)
    {
        current.Bind(rig);
        next.Bind(rig);
    }

    private StateLink? TakeOpenLink(StatePlayback from)
    {
        if (from.State is null)
        {
            return null;
        }

        foreach (var link in from.State.Links)
        {
            // The time is checked first, so a link still waiting consumes nothing. The first open
            // link wins.
            if ((link.After <= 0f || from.Time >= link.After) && animator.TryConsume(link.Tests))
            {
                return link;
            }
        }

        return null;
    }

    private void Enter(AnimatorState state, float fade)
    {
        // Must be worked out before FinishFade clears next, which would make IsInTransition false.
        isFadingFromFrozenPose = IsInTransition && posedSlots > 0;
        if (isFadingFromFrozenPose)
        {
            Array.Resize(ref frozenPose, posedSlots);
            layerPose.CopyTo(frozenPose, 0);
        }

        if (IsInTransition)
        {
            FinishFade();
        }

        next.Begin(state);
        (fadeLength, fadeTime) = (fade, 0f);
        // Read before FinishFade, which swaps this playback into current and clears next.
        var entered = next.Info;
        if (fade <= 0f)
        {
            FinishFade();
        }

        foreach (var behaviour in animator.BehavioursOf(state))
        {
            behaviour.OnStateEnter(animator, entered, index);
        }
    }

    private void FinishFade()
    {
        // Both are read before the swap, since the exit calls below need the state that was left.
        var (left, leftInfo) = (current.State, current.Info);
        (current, next) = (next, current);
        next.State = null;
        if (left is null)
        {
            return;
        }

        foreach (var behaviour in animator.BehavioursOf(left))
        {
            behaviour.OnStateExit(animator, leftInfo, index);
        }
    }
}
