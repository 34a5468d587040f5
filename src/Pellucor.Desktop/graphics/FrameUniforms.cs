/*
 * Gathers the camera, sun, sky, fog and shadow values into one block for upload to the shaders.
 * For expects a shadow map already fitted to the camera, and GroundShade reuses the finished
 * values to tint the blobs. The order and size of the fields form the block's memory layout, so a
 * change here needs the same change in the shader.
 */
namespace Pellucor.Desktop;

/// <summary>What every shader knows of the camera and the light; the block of shaders/common/Frame.glsl.</summary>
internal struct FrameUniforms
{
    /// <summary>
    /// Keeps the time small enough for a float to hold fine steps: 3725 becomes 125.
    /// </summary>
    private const double TimeWrap = 3600;

    public Matrix4x4 WorldToClip;
    public Matrix4x4 WorldToShadow;
    public Vector4 CameraPosition;
    public Vector4 CameraForward;
    public Vector4 SunDirection;
    public Color SunColor;
    public Color ShadowColor;
    public Color Ambient;
    public Color Bounce;
    public Color FogColor;
    public Vector4 Fog;
    public Vector4 ShadowTexelAndTime;

    public static FrameUniforms For(Camera camera, RenderModule module, ShadowMap shadows)
    {
        var fog = module.Settings.Fog;
        var (sunColor, intensity, strength) = module.Sun is { } sun
            ? (sun.color, sun.intensity, sun.shadowStrength)
            : (Sun.DefaultColor, Sun.DefaultIntensity, 1f);
        var shadow = module.Globals.colors.GetValueOrDefault("_ShadowColor", new Color(0f, 0f, 0f, 1f));
        // The floor avoids a division by zero when fog starts and ends at the same distance.
        var fogRange = MathF.Max(fog.end - fog.start, 1e-3f);
        // Sends the density to one of two slots and 0 to the other, so one shader formula can
        // serve both modes. For linear fog from 10 to 60, the first two slots are 0.02 and -0.2,
        // which give 0.5 at distance 35.
        var isSquared = fog.mode == FogMode.ExponentialSquared;
        var shadowTexel = 1f / Math.Max(1, module.Pipeline.shadowMapSize);
        return new FrameUniforms
        {
            WorldToClip = camera.WorldToCamera * camera.Projection,
            WorldToShadow = shadows.WorldToClip,
            CameraPosition = new Vector4(camera.Transform.Position, 1f),
            CameraForward = new Vector4(Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation), 0f),
            SunDirection = new Vector4(module.SunDirection, 0f),
            SunColor = new Color(sunColor.R * intensity, sunColor.G * intensity, sunColor.B * intensity, 1f),
            ShadowColor = Color.Lerp(Color.White, shadow, shadow.A * strength),
            Ambient = module.Settings.Sky.ambient,
            Bounce = module.Settings.Sky.bounce,
            FogColor = fog.color,
            Fog = new Vector4(
                1f / fogRange,
                -fog.start / fogRange,
                isSquared ? 0f : fog.density,
                isSquared ? fog.density : 0f
            ),
            ShadowTexelAndTime = new Vector4(shadowTexel, shadows.TexelSize, (float)(Time.Now % TimeWrap), 0f),
        };
    }

    /// <summary>How much of its colour level ground keeps in a shadow.</summary>
    public readonly Color GroundShade()
    {
        // Level ground takes sunlight by how steeply it falls; a sun below the horizon adds none.
        var sun = new Vector3(SunColor.R, SunColor.G, SunColor.B) * MathF.Max(0f, -SunDirection.Y);
        // The small addition avoids 0 / 0 in full darkness.
        var ambient = new Vector3(Ambient.R, Ambient.G, Ambient.B) + new Vector3(1e-3f);
        // With ambient 0.4, sun 0.6 and a black shadow colour, about 0.4 is kept.
        var kept = (ambient + sun * new Vector3(ShadowColor.R, ShadowColor.G, ShadowColor.B)) / (ambient + sun);
        return new Color(kept.X, kept.Y, kept.Z, 1f);
    }
}
