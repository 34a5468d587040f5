namespace Pellucor.Engine.Cameras;

/// <summary>A transform that pulls on a <see cref="PositionConstraint"/>, and how strongly.</summary>
public readonly record struct ConstraintSource(Transform Source, float Weight = 1f);

/// <summary>Holds its object at the weighted mean of its sources, just before the cameras move.</summary>
public sealed class PositionConstraint : Behaviour
{
    /// <summary>While off, or without a living source, the object stays where it is put.</summary>
    public bool isActive;

    /// <summary>Added to the weighted mean, so that the object is held a little beside its sources.</summary>
    public Vector3 offset;

    private readonly List<ConstraintSource> sources = [];

    public IReadOnlyList<ConstraintSource> Sources => sources;

    /// <summary>Adds a source and gives its index, which drops by one whenever an earlier source is removed.</summary>
    public int AddSource(ConstraintSource source)
    {
        sources.Add(source);
        return sources.Count - 1;
    }

    public void RemoveSource(int index) => sources.RemoveAt(index);

    public bool RemoveSource(ConstraintSource source) => sources.Remove(source);

    internal void Apply()
    {
        if (!isActive)
        {
            return;
        }

        var sum = Vector3.Zero;
        var totalWeight = 0f;
        foreach (var (source, weight) in sources)
        {
            if (!source.SceneObject.IsDestroyed)
            {
                sum += source.Position * weight;
                totalWeight += weight;
            }
        }

        if (totalWeight > 0f)
        {
            Transform.Position = sum / totalWeight + offset;
        }
    }

    protected override void OnEnabled() => CameraDirector.Current.Constraints.Add(this);

    protected override void OnDisabled() => CameraDirector.Current.Constraints.Remove(this);
}
