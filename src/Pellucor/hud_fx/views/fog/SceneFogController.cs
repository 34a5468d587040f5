namespace Pellucor.Views;

/// <summary>Thickens and thins a stage's fog over time.</summary>
public sealed class SceneFogController : IInitializable, IDisposable
{
    private float defaultFogIntensity;
    private Tween? fogTweener;

    public void Initialize() => defaultFogIntensity = Graphics.Settings.Fog.density;

    public void SetFogIntensity(float targetIntensity, float duration)
    {
        var fog = Graphics.Settings.Fog;
        if (!fog.enabled)
        {
            Log.Warning("Попытка изменять интенсивность тумана, когда он выключен");
            return;
        }

        fogTweener?.Kill();
        fogTweener = Tween.To(fog.density, MathF.Max(targetIntensity, 0f), duration, value => fog.density = value);
    }

    /// <summary>Returns to the density that the stage started with.</summary>
    public void SetDefault(float duration) => SetFogIntensity(defaultFogIntensity, duration);

    /// <summary>The fog outlives the stage, so a running change must not reach into the next one.</summary>
    public void Dispose() => fogTweener?.Kill();
}
