namespace Pellucor.Engine.Particles;

/// <summary>A span to roll a number from; content writes [low, high] or one number.</summary>
public readonly record struct Interval(float Low, float High) : IContentValue<Interval>
{
    public static Interval Read(ContentNode node, ContentReader reader)
    {
        var ends = reader.Read<Vector2>(node);
        return new Interval(ends.X, ends.Y);
    }

    public float At(float fraction) => float.Lerp(Low, High, fraction);
}
