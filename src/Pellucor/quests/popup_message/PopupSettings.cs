namespace Pellucor.UI;

/// <summary>The timing of the popup message.</summary>
public sealed class PopupSettings : Asset
{
    /// <summary>In seconds.</summary>
    public float lifeTime;

    /// <summary>How much has faded: 0 is opaque and 1 is gone.</summary>
    public Curve fadeCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public Curve moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
}
