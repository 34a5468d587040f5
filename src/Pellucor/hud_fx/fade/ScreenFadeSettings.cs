namespace Pellucor.FX.FullscreenFade;

/// <summary>How the screen fades to black and back.</summary>
public sealed class ScreenFadeSettings : Asset
{
    /// <summary>Seconds.</summary>
    public float fadeTime = 1f;

    /// <summary>How dark a fade-out has got over its time; a fade-in runs it backwards.</summary>
    public Curve curve = Curve.EaseInOut();

    /// <summary>Empty for the full-screen multiply shader.</summary>
    public string screenFadeShader = "";
}
