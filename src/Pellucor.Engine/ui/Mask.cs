namespace Pellucor.Engine.UI;

/// <summary>Cuts everything below its object, pictures and hit areas, to its rectangle.</summary>
public sealed class Mask : UiBehaviour
{
    /// <summary>Rounds the corners of the picture; half the size or more gives a circle or a pill.</summary>
    public float cornerRadius;
}
