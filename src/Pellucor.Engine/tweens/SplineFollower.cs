namespace Pellucor.Engine.Tweens;

/// <summary>Moves its object along a <see cref="SplinePath"/> in scaled time.</summary>
public sealed class SplineFollower : Behaviour
{
    public SplinePath path = null!;

    /// <summary>The seconds from one end to the other.</summary>
    public float duration = 1f;
    public Ease ease = Ease.Linear;
    public bool loops;
    public bool playsWhenCreated;

    /// <summary>Whether the object turns to face along the path.</summary>
    public bool facesForward = true;

    public bool IsPlaying { get; private set; }

    public float ElapsedTime { get; private set; }

    /// <summary>The share of the duration that has passed; it stays at 1 when the end is reached.</summary>
    public float NormalizedTime => duration > 0f ? ElapsedTime / duration : 1f;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    /// <summary>Puts the object at the start of the path and plays.</summary>
    public void Restart()
    {
        ElapsedTime = 0f;
        Place();
        Play();
    }

    protected override void OnCreated() => IsPlaying |= playsWhenCreated;

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        ElapsedTime += Time.Delta;
        if (ElapsedTime >= duration)
        {
            IsPlaying = loops && duration > 0f;
            ElapsedTime = IsPlaying ? ElapsedTime % duration : duration;
        }

        Place();
    }

    private void Place()
    {
        var share = ease.Evaluate(NormalizedTime);
        Transform.Position = path.PositionAt(share);
        if (facesForward && path.DirectionAt(share) is var direction && direction != Vector3.Zero)
        {
            Transform.Rotation = Quaternion.LookRotation(direction);
        }
    }
}
