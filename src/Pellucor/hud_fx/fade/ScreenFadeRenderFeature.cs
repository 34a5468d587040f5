namespace Pellucor.FX.FullscreenFade;

/// <summary>The fade of one quality level's pipeline; it costs nothing while no fade shows.</summary>
public sealed class ScreenFadeRenderFeature : RenderFeature
{
    private const string DefaultShader = "FullscreenMultiply";

    public ScreenFadeSettings settings = null!;

    /// <summary>Draws the pass even while no fade shows.</summary>
    public bool realtimeUpdate;

    /// <summary>The intensity that a new pass starts with.</summary>
    public float normalizedValue = 1f;

    private ScreenFadePass? screenFadePass;
    private FadeType fadeType;

    public enum FadeType
    {
        None,
        In,
        Out,

        /// <summary>Held black.</summary>
        Static,
    }

    private ScreenFadePass Pass
    {
        get
        {
            EnsureCreated();
            return screenFadePass!;
        }
    }

    public Task FadeOut(float duration, CancellationToken token) =>
        Start(FadeType.Out, 0f, duration, DarknessAt).OnComplete(BlackenScreen).WaitAsync(token);

    public Task FadeIn(float duration, CancellationToken token) =>
        Start(FadeType.In, 1f, duration, progress => 1f - DarknessAt(1f - progress))
            .OnComplete(() => fadeType = FadeType.None)
            .WaitAsync(token);

    public void BlackenScreen() => Hold(FadeType.Static, 0f);

    public void Disable() => Hold(FadeType.None, 1f);

    /// <summary>Held at black by the multiplying shader, the fade leaves nothing of the picture below it.</summary>
    public override bool HidesPicture =>
        fadeType == FadeType.Static
        && screenFadePass is { normalizedValue: 0f }
        && settings.screenFadeShader is "" or DefaultShader;

    public bool IsDisabled(DrawList list) =>
        list.CameraTag != Camera.UiTag || (fadeType == FadeType.None && !realtimeUpdate);

    public override void AddRenderPasses(DrawList list)
    {
        if (!IsDisabled(list))
        {
            Pass.Execute(list);
        }
    }

    protected override void Create()
    {
        var shader = settings.screenFadeShader.Length > 0 ? settings.screenFadeShader : DefaultShader;
        screenFadePass = new ScreenFadePass(new Material(shader, BlendMode.Multiply), normalizedValue);
    }

    protected override void Dispose(bool disposing) => screenFadePass = null;

    private float DarknessAt(float progress) => settings.curve.Evaluate(progress * settings.curve.Duration);

    private Tween Start(FadeType type, float target, float duration, Func<float, float> ease)
    {
        fadeType = type;
        Tween.KillAll(this);
        var pass = Pass;
        var start = pass.normalizedValue;
        return Tween
            .Progress(
                float.IsNaN(duration) ? settings.fadeTime : duration,
                progress => pass.normalizedValue = float.Lerp(start, target, ease(progress))
            )
            .SetEase(Ease.Linear)
            .SetId(this);
    }

    private void Hold(FadeType type, float intensity)
    {
        // The state comes second, because the completion of the running fade sets one of its own.
        Tween.KillAll(this, complete: true);
        fadeType = type;
        Pass.normalizedValue = intensity;
    }
}
