namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>The geometry of shots.</summary>
public static class OrvelMathTool
{
    /// <summary>The distance along a ray to where it leaves a circle, seen from above; infinite when it misses.</summary>
    public static float GetAmmoFlightDistance(Vector3 start, Vector3 direction, Vector3 origin, float boundRadius)
    {
        var offset = (start - origin).XZ;
        var along = Vector2.Dot(direction.XZ, offset);
        var acrossSquared = offset.LengthSquared() - along * along;
        if (acrossSquared > boundRadius * boundRadius)
        {
            Log.Error("Луч не пересекает окружность.");
            return float.PositiveInfinity;
        }

        return MathF.Sqrt(boundRadius * boundRadius - acrossSquared) - along;
    }
}
