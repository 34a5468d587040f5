/*
 * Uses the component's own enabled state as the switch of the pulse. Play enables it, OnEnabled
 * records the start time and the resting scale, and OnUpdate applies Shake until the duration has
 * passed. Stop then restores the scale and disables the component, and OnDisabled does the same
 * for a shake cut short from outside.
 */
namespace Pellucor.Feedbacks;

/// <summary>Makes a UI element pulse for a moment of real time; it is enabled only while it shakes.</summary>
public sealed class ScaleShaker : Behaviour
{
    /// <summary>Seconds.</summary>
    public float ShakeDuration = 0.2f;

    /// <summary>Seconds from one start to the next.</summary>
    public float CooldownBetweenShakes;

    /// <summary>Its own transform when left out.</summary>
    public Transform? TargetRectTransform;

    /// <summary>Radians a second.</summary>
    public float ShakeSpeed = 20f;

    /// <summary>The most that the scale changes.</summary>
    public float ShakeRange = 0.5f;
    public Vector3 ShakeMainDirection = Vector3.UnitY;
    public Vector3 DirectionalNoiseStrengthMin = new(0.25f);
    public Vector3 DirectionalNoiseStrengthMax = new(0.25f);
    public Curve AttenuationCurve = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));

    private Vector3 initialScale;
    private bool isShaking;
    private float progress;
    /// <summary>
    /// So far in the past that the first Play never meets a cooldown.
    /// </summary>
    private float shakeStartTs = float.MinValue;

    private Transform Target => TargetRectTransform ??= Transform;

    /// <summary>
    /// Counted from the start of a shake: a cooldown of 1 with a duration of 0.2 leaves 0.8 seconds
    /// of rest.
    /// </summary>
    private bool IsCoolingDown => Time.RealNow - shakeStartTs < CooldownBetweenShakes;

    /// <summary>
    /// Linear and not clamped: Remap(5, 0, 10, 1, 3) gives 2, and 15 in place of 5 gives 4. The
    /// ends from1 and to1 must differ.
    /// </summary>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) * (to2 - from2) / (to1 - from1) + from2;

    public void Play()
    {
        if (!IsCoolingDown)
        {
            Enabled = true;
        }
    }

    public void Stop()
    {
        // Cleared before Enabled is, so that OnDisabled doesn't call Stop again.
        isShaking = false;
        progress = ShakeDuration;
        Target.LocalScale = initialScale;
        Enabled = false;
    }

    /// <summary>Takes the present scale as the one to come back to.</summary>
    public void ShakeStarts() => initialScale = Target.LocalScale;

    public void ApplyNewScale(float x, float y, float z) => Target.LocalScale = new Vector3(x, y, z);

    protected override void OnCreated()
    {
        ShakeStarts();
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        progress = 0f;
        // The isShaking check keeps a half-shaken scale from being recorded as the resting one.
        if (IsCoolingDown || isShaking)
        {
            return;
        }

        shakeStartTs = Time.RealNow;
        isShaking = true;
        ShakeStarts();
    }

    protected override void OnUpdate()
    {
        if (!isShaking)
        {
            return;
        }

        Shake();
        progress += Time.RealDelta;
        if (progress < 0f || progress > ShakeDuration)
        {
            Stop();
        }
    }

    protected override void OnDisabled()
    {
        if (isShaking)
        {
            Stop();
        }
    }

    private void Shake()
    {
        // With the defaults, at 0.1 seconds the sine of 2 is about 0.91 and the curve gives 1, so
        // the scale moves by about 0.45.
        var oscillation = MathF.Sin(ShakeSpeed * progress);
        var attenuation = AttenuationCurve.Evaluate(progress / ShakeDuration);
        var strength = Vector3.Lerp(DirectionalNoiseStrengthMin, DirectionalNoiseStrengthMax, Rng.Range(0f, 1f));
        // Normalized after the noise is added, so noise turns the direction but never changes how
        // far the scale moves.
        var workDirection = (ShakeMainDirection + strength * (Noise.Perlin(progress) - 0.5f)).Normalized;
        var newScale = initialScale + workDirection * (oscillation * ShakeRange * attenuation);
        ApplyNewScale(newScale.X, newScale.Y, newScale.Z);
    }
}
