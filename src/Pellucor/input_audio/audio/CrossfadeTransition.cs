namespace Trevik.AudioModule.Ambience;

/// <summary>How one piece of music gives way to another.</summary>
public sealed class CrossfadeTransition : Asset
{
    /// <summary>The volume factor over the fade's progress from 0 to 1; a fade-out runs it backwards.</summary>
    public Curve shape = Curve.Linear();

    /// <summary>Seconds.</summary>
    public float duration;
}
