namespace Pellucor.Gameplay.Interaction;

/// <summary>Names one of the animations with which a unit uses an object.</summary>
public struct InteractClip
{
    /// <summary>The kind of interaction, counted from 0.</summary>
    public int variant;

    /// <summary>The clip of that kind, counted from 1; 0 is none.</summary>
    public int clip;

    public readonly bool IsValid => clip != 0;
}
