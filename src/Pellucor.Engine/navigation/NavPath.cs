namespace Pellucor.Engine.Navigation;

/// <summary>A walk from corner to corner; an incomplete one ends as near to its goal as the ground allows.</summary>
public sealed record NavPath(IReadOnlyList<Vector3> Corners, bool IsComplete)
{
    public float Length => Corners.Zip(Corners.Skip(1), Vector3.Distance).Sum();
}
