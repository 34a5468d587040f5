namespace Trevik.DataTypes;

/// <summary>Turns real numbers into the whole thousandths that saved state holds, and back.</summary>
public sealed class DataFormatter
{
    private const float Scale = 1000f;

    public int Serialize(float value) => (int)(value * Scale);

    public IntTriplet Serialize(Vector3 value) => new(Serialize(value.X), Serialize(value.Y), Serialize(value.Z));

    public IntPair Serialize(Vector2 value) => new(Serialize(value.X), Serialize(value.Y));

    /// <summary>Keeps the ground position and drops the height.</summary>
    public IntPair SerializeAsIntPair(Vector3 value) => new(Serialize(value.X), Serialize(value.Z));

    /// <summary>Angles are stored as whole degrees, not as thousandths.</summary>
    public int SerializeAngle(float degrees) => (int)degrees;

    public float DeserializeAngle(int degrees) => degrees;

    public float DeserializeFloat(int value) => value / Scale;

    public Vector3 DeserializeVector3(IntTriplet value) =>
        new(DeserializeFloat(value.x), DeserializeFloat(value.y), DeserializeFloat(value.z));

    public Vector2 DeserializeVector2(IntPair value) => new(DeserializeFloat(value.x), DeserializeFloat(value.y));
}
