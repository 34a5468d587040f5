namespace Pellucor.FX.FullscreenFade;

/// <summary>Fades the whole screen. Gameplay goes through a <see cref="ScreenFadeComponent"/>, which also locks input.</summary>
public interface IScreenFade
{
    /// <summary>Fades to black and stays there; a NaN duration means the authored one.</summary>
    Task FadeOut(float duration, CancellationToken token);

    Task FadeIn(float duration, CancellationToken token);

    /// <summary>Shows the picture at once.</summary>
    void Disable();

    void BlackenScreen();
}

/// <summary>Drives the fades of all quality levels together, so that switching quality cannot undo one.</summary>
public sealed class ScreenFader(List<ScreenFadeRenderFeature> renderFeatures) : IScreenFade
{
    public Task FadeOut(float duration, CancellationToken token) =>
        Wait.All(renderFeatures.ConvertAll(feature => feature.FadeOut(duration, token)));

    public Task FadeIn(float duration, CancellationToken token) =>
        Wait.All(renderFeatures.ConvertAll(feature => feature.FadeIn(duration, token)));

    public void Disable() => renderFeatures.ForEach(feature => feature.Disable());

    public void BlackenScreen() => renderFeatures.ForEach(feature => feature.BlackenScreen());
}
