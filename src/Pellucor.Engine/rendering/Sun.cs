namespace Pellucor.Engine.Rendering;

/// <summary>The one directional light, shining along its object's forward; the last one enabled counts.</summary>
public sealed class Sun : Behaviour
{
    public const float DefaultIntensity = 0.56f;

    public Color color = DefaultColor;
    public float intensity = DefaultIntensity;

    /// <summary>How much of the sunlight a shadow takes away, 0 to 1.</summary>
    public float shadowStrength = 1f;

    public static Color DefaultColor => new(1f, 0.92f, 0.74f);

    protected override void OnEnabled() => GameEngine.Current.Module<RenderModule>().Suns.Add(this);

    protected override void OnDisabled() => GameEngine.Current.Module<RenderModule>().Suns.Remove(this);
}
