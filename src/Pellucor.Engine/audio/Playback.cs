namespace Pellucor.Engine.Audio;

/// <summary>One play of a clip by a source, on the game's clock.</summary>
public sealed class Playback
{
    internal Playback() { }

    public AudioSource Source { get; internal set; } = null!;
    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    internal bool IsOneShot { get; set; }

    /// <summary>What makes it heard; none while it is silent or nobody listens.</summary>
    internal Voice? Voice { get; set; }

    internal bool Loops => !IsOneShot && Source.Loops;
}
