/*
 * Converts a curve to a JSON object of keyframes and wrap modes and back, through private records
 * that fix the layout. Reading uses the keys alone; wrap modes and tangent mode are written but
 * ignored.
 */
namespace Pellucor.Json;

/// <summary>Writes curves as JSON and reads them back.</summary>
public static class AnimationCurveSerializationUtility
{
    /// <summary>The engine's curves always hold their end values outside their keys.</summary>
    private const string WrapMode = "ClampForever";

    public static string ToJson(Curve curve)
    {
        var keys = curve.Keys.Select(key => new SerializableKeyframe(
            key.InSlope,
            key.OutSlope,
            0,
            key.Time,
            key.Value
        ));
        return GameJson.Serialize(new SerializableCurve([.. keys], WrapMode, WrapMode));
    }

    public static Curve FromJson(string text)
    {
        // The text "null" or a missing keys member gives a curve without keys.
        var keys = GameJson.Deserialize<SerializableCurve>(text)?.keys ?? [];
        // CurveKey takes time and value first, the record takes the slopes first; as these are all
        // floats, a mix-up would still compile.
        return new Curve([.. keys.Select(key => new CurveKey(key.time, key.value, key.inTangent, key.outTangent))]);
    }

    private sealed record SerializableCurve(SerializableKeyframe[] keys, string postWrapMode, string preWrapMode);

    private sealed record SerializableKeyframe(
        float inTangent,
        float outTangent,
        int tangentMode,
        float time,
        float value
    );
}
