namespace Pellucor.Engine.Animation;

/// <summary>Plays one named clip at a time, for things too simple to need a state graph.</summary>
[Shorthand("clip")]
public sealed class ClipPlayer : AnimationSource
{
    /// <summary>What <see cref="Play()"/> plays.</summary>
    public AnimationClip? clip;

    /// <summary>Further clips by name.</summary>
    public Dictionary<string, AnimationClip> clips = [];

    /// <summary>Whether <see cref="clip"/> starts whenever the player is enabled.</summary>
    public bool playAutomatically = true;

    /// <summary>Whether time stands still while no camera can see the object.</summary>
    public bool animateOnlyWhenVisible;
    public float speed = 1f;
    public bool useRealTime;

    private AnimationClip? current;

    public bool IsPlaying { get; private set; }

    /// <summary>Whole plays since the clip began.</summary>
    public float NormalizedTime { get; private set; }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name) ?? (clip?.Name == name ? clip : null);

    public void AddClip(AnimationClip added, string name) => clips[name] = added;

    /// <summary>Starts the default clip, unless it is playing already; false when there is none.</summary>
    public bool Play() => Play(clip);

    /// <summary>Starts the named clip in place of any other, unless it is playing already; false when it is unknown.</summary>
    public bool Play(string name) => Play(GetClip(name));

    /// <summary>Stops and leaves the pose as it is; the next play starts from the beginning.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Shows the first pose of the clip played last; a running clip goes on from there.</summary>
    public void Rewind()
    {
        NormalizedTime = 0f;
        Pose();
    }

    internal override void Animate()
    {
        if (!IsPlaying || current is not { } playing || (animateOnlyWhenVisible && !IsVisible))
        {
            return;
        }

        var before = NormalizedTime;
        var after = before + (useRealTime ? Time.RealDelta : Time.Delta) * speed / playing.length;
        NormalizedTime = after;
        IsPlaying = playing.loop || after < 1f;
        Pose();
        Rig.Bind(playing).RaiseEvents(before, after);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (playAutomatically)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Stop();
    }

    private bool Play(AnimationClip? chosen)
    {
        if (chosen is null)
        {
            return false;
        }

        if (!IsPlaying || current != chosen)
        {
            current = chosen;
            NormalizedTime = 0f;
            IsPlaying = true;
        }

        return true;
    }

    private void Pose()
    {
        if (current is not null)
        {
            var bound = Rig.Bind(current);
            bound.Sample(NormalizedTime, Rig.BeginPose());
            Rig.Apply();
        }
    }
}
