namespace Pellucor.UI.Widgets;

/// <summary>How floating texts move and look.</summary>
public sealed class FloatingTextSettings : Asset
{
    public FloatingTextSpecifications textSettings = new();
    public FloatingTextVisual fontSettings = new();

    /// <summary>The type of what the player loses, so that a blow taken never reads as one dealt.</summary>
    public FloatingTextVisual lossFontSettings = new();
}

/// <summary>The motion of a floating text, in canvas units and seconds.</summary>
public sealed class FloatingTextSpecifications
{
    /// <summary>From the anchor's place on the screen.</summary>
    public Vector2 startPosition;

    /// <summary>The start is moved by up to this much either way.</summary>
    public Vector2 randomRange;

    public float speed = 2f;
    public float lifetime = 2f;

    /// <summary>How much has faded: 0 is opaque and 1 is gone.</summary>
    public Curve fadeCurve = Curve.Linear(0f, 1f, 1f, 0f);

    public Curve positionCurve = Curve.Linear(0f, 0f, 1f, 1f);
}

/// <summary>The type of a floating text.</summary>
public sealed class FloatingTextVisual
{
    public Color textColor;
    public Color outlineColor;
    public float outlineWidth = 2f;
    public float fontSize = 36f;
}
