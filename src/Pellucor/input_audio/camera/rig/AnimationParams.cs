namespace Pellucor.GameCamera;

/// <summary>How the camera flies to a target.</summary>
public sealed class AnimationParams
{
    /// <summary>Whether the flight lasts <see cref="duration"/>; otherwise it runs at <see cref="velocity"/>.</summary>
    public bool useTime;

    /// <summary>World units per second.</summary>
    public float velocity = 12f;

    /// <summary>Whether a flight longer than <see cref="segment"/> speeds up, so as to take no longer than one of that length.</summary>
    public bool useSegment;
    public float segment;

    /// <summary>Seconds.</summary>
    public float duration = 0.5f;

    /// <summary>The share of the way over the progress from 0 to 1.</summary>
    public Curve moveCurve = Curve.Linear();
}
