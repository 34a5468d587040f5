namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Stacks the carriage lines one under the other and bends each forward by its height, so the train curves.</summary>
public sealed class CurvedLayout : Behaviour
{
    public float padding;
    public Curve forwardCurve = Curve.Linear();
    public float forwardStrength = 1f;

    /// <summary>The world height mapped to the curve's end.</summary>
    public float forwardUpperBound;

    /// <summary>The world height mapped to the curve's start.</summary>
    public float forwardLowerBound = -30f;

    private int layoutVersion = -1;

    public float ContentLength { get; set; }

    public float OffscreenContentLength { get; set; }

    public void UpdateChildrenOnCurve()
    {
        ContentLength = 0f;
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.Get<LengthElement>() is not { } element)
            {
                continue;
            }

            child.LocalPosition = new Vector3(child.LocalPosition.X, -ContentLength, ForwardAt(child.Position.Y));
            ContentLength += element.Length + padding;
        }

        ContentLength = MathF.Max(ContentLength - padding, 0f);
        OffscreenContentLength = MathF.Max(ContentLength + padding + forwardLowerBound, 0f);
        layoutVersion = Transform.Version;
    }

    /// <summary>How far forward an element stands whose world height is the one given.</summary>
    public float ForwardAt(float worldHeight)
    {
        var span = forwardUpperBound - forwardLowerBound;
        var t = span == 0f ? 0f : Math.Clamp((worldHeight - forwardLowerBound) / span, 0f, 1f);
        return forwardStrength * forwardCurve.Evaluate(t);
    }

    protected override void OnLateUpdate()
    {
        if (Transform.Version != layoutVersion)
        {
            UpdateChildrenOnCurve();
        }
    }

    /// <summary>Also once more after the frame, since whoever added a child may place it afterwards.</summary>
    protected override void OnChildrenChanged()
    {
        UpdateChildrenOnCurve();
        layoutVersion = -1;
    }
}

/// <summary>The length that an element of a <see cref="CurvedLayout"/> takes.</summary>
public sealed class LengthElement : Behaviour
{
    public float length = 1f;

    public float Length => length;
}
