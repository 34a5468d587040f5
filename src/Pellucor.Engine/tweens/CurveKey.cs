namespace Pellucor.Engine.Tweens;

/// <summary>A point of a <see cref="Curve"/>, with the slopes at which the curve arrives there and leaves.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
