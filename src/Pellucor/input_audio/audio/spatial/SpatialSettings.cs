namespace Trevik.AudioModule.Spatial;

/// <summary>A circle or box of full volume on the ground, with a band around it in which the sound fades.</summary>
public struct SpatialSettings
{
    public bool isBox;
    public float zoneRadius;

    /// <summary>The size of the box; only x and z count.</summary>
    public Vector3 zoneBounds;

    /// <summary>The width of the fading band.</summary>
    public float cutoffDistance;

    /// <summary>The volume at or below which the sound counts as inaudible.</summary>
    public float cutoffVolume;

    /// <summary>The volume factor across the band, from its inner edge (0) to its outer (1); linear if left out.</summary>
    public Curve? spatial;

    public readonly float CutOffRadius => zoneRadius + cutoffDistance;

    public readonly bool IsNotBox => !isBox;

    public readonly Vector3 CutoffBoxExtraSize => new(2f * cutoffDistance);

    public readonly float VolumeFactor(float bandPosition) => spatial?.Evaluate(bandPosition) ?? 1f - bandPosition;
}
