/*
 * Turns the offset between listener and sound into a volume, ignoring height.
 * CalculateSpatialVolume gets a raw volume from the circle or box calculation, clamps it and
 * converts it for the engine. Both shapes are centred on the sound and fade it through
 * SpatialSettings.VolumeFactor.
 */
namespace Trevik.AudioModule.Spatial;

/// <summary>Works out how loud a sound on the ground plane is at the listener's place.</summary>
public sealed class SpatialAudio2D(Transform audioListener, AudioModuleSettings audioModuleSettings)
{
    public Vector2 ListenerPosition => OnGround(audioListener.Position);

    public static Vector2 OnGround(Vector3 position) => new(position.X, position.Z);

    /// <summary>Whether the sound is audible; <paramref name="spatialVolume"/> is an engine volume.</summary>
    public bool CalculateSpatialVolume(
        Vector2 position,
        in SpatialSettings settings,
        float volume,
        out float spatialVolume
    )
    {
        var raw = settings.IsNotBox
            ? CalculateSpatialSphere(ListenerPosition, position, settings, volume)
            : CalculateSpatialBox(ListenerPosition, position, settings, volume);
        // With volume 0.8 and cutoff 0.1, a raw 0.05 is raised to 0.1 but reported as inaudible.
        // The upper bound matters because a curve may return more than 1.
        var limited = raw < settings.cutoffVolume ? settings.cutoffVolume : MathF.Min(raw, volume);
        spatialVolume = audioModuleSettings.ToEngineVolume(limited);
        return raw > settings.cutoffVolume;
    }

    public static float CalculateSpatialSphere(
        Vector2 listenerPosition,
        Vector2 sourcePosition,
        in SpatialSettings settings,
        float volume
    )
    {
        var distance = Vector2.Distance(listenerPosition, sourcePosition);
        // Radius 5 and cutoffDistance 10 put a distance of 8 at 0.3 of the band, a linear factor
        // of 0.7.
        return settings.VolumeFactor(Scalar.InverseLerp(settings.zoneRadius, settings.CutOffRadius, distance)) * volume;
    }

    public static float CalculateSpatialBox(
        Vector2 listenerPosition,
        Vector2 sourcePosition,
        in SpatialSettings settings,
        float volume
    )
    {
        var offset = Vector2.Abs(listenerPosition - sourcePosition);
        var inner = OnGround(settings.zoneBounds) / 2f;
        if (Vector2.LessThanOrEqualAll(offset, inner))
        {
            return volume;
        }

        var outer = OnGround(settings.zoneBounds + settings.CutoffBoxExtraSize) / 2f;
        if (Vector2.GreaterThanAny(offset, outer))
        {
            return 0f;
        }

        var direction = Vector2.Normalize(offset);
        var innerReach = DistanceToEdge(direction, inner);
        var outerReach = DistanceToEdge(direction, outer);
        // Compares squared distances along the line to the listener. A box 10 wide with
        // cutoffDistance 2 has its edges at 5 and 7 along x, so an offset of 6 gives (36 - 25) /
        // (49 - 25), about 0.46.
        var bandPosition = Scalar.InverseLerp(innerReach * innerReach, outerReach * outerReach, offset.LengthSquared());
        return settings.VolumeFactor(bandPosition) * volume;
    }

    /// <summary>
    /// The nearer side wins, and infinity rules out a side that the direction does not approach.
    /// Components must not be negative, which Abs ensures in the caller.
    /// </summary>
    private static float DistanceToEdge(Vector2 direction, Vector2 halfSize) =>
        MathF.Min(
            direction.X > 0f ? halfSize.X / direction.X : float.PositiveInfinity,
            direction.Y > 0f ? halfSize.Y / direction.Y : float.PositiveInfinity
        );
}
