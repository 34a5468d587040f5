namespace Pellucor.FX.FullscreenFade;

/// <summary>Multiplies the picture by an intensity: 1 leaves it as it is, 0 makes it black.</summary>
public sealed class ScreenFadePass(Material material, float intensity)
{
    private const string Intensity = "_Intensity";

    public float normalizedValue = intensity;

    public void Execute(DrawList list)
    {
        material.parameters.Set(Intensity, normalizedValue);
        list.AddPass(material);
    }
}
