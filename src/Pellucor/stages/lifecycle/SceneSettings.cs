namespace Pellucor.Ecs.Stage;

/// <summary>Something that a stage's scene sets for the whole picture when it is enabled.</summary>
public abstract class BaseSceneSettings : Behaviour
{
    /// <summary>Asks for <see cref="UpdateSettingsEachFrame"/>; switch it off once the settings are final.</summary>
    public bool updateEachFrame;

    protected abstract void UpdateSettingsOnEnableAndInEditor();

    protected virtual void UpdateSettingsEachFrame() { }

    protected override void OnEnabled() => UpdateSettingsOnEnableAndInEditor();

    protected override void OnUpdate()
    {
        if (updateEachFrame)
        {
            UpdateSettingsEachFrame();
        }
    }
}

/// <summary>A stage's fog. Actions that change its intensity need one of the exponential modes.</summary>
public sealed class SceneFogSettings : BaseSceneSettings, IAfterLoad
{
    private const float ShortestRange = 0.1f;

    public bool fog;
    public Color color = new(0.5f, 0.5f, 0.5f);
    public FogMode mode = FogMode.Linear;

    /// <summary>Per metre, for the exponential modes.</summary>
    public float density = 0.1f;

    /// <summary>Metres from the camera at which linear fog begins and is complete.</summary>
    public float start;
    public float end = 300f;

    public void AfterLoad(ContentContext context)
    {
        density = MathF.Max(density, 0f);
        end = start < end ? end : start + ShortestRange;
    }

    protected override void UpdateSettingsOnEnableAndInEditor()
    {
        var settings = Graphics.Settings.Fog;
        settings.enabled = fog;
        settings.color = color;
        settings.mode = mode;
        settings.density = density;
        settings.start = start;
        settings.end = end;
    }
}

/// <summary>Offers shaders a picture of the stage from above, or a neutral one.</summary>
public sealed class SceneMasksSettings : BaseSceneSettings
{
    private const float CameraHeight = 5f;
    private const int NeutralSize = 4;

    public RenderTexture? sceneMasksRenderTexture;
    public Camera? masksRenderingCamera;

    /// <summary>The (x, z) of the picture's bottom left corner.</summary>
    public Vector2 sceneMasksBottomLeftCorner;

    /// <summary>The picture's side in metres.</summary>
    public int sceneMasksTextureSize = 100;

    /// <summary>The level of detail to sample, from 0 to 8.</summary>
    public float textureBlur = 3.5f;

    protected override void UpdateSettingsOnEnableAndInEditor()
    {
        if (sceneMasksRenderTexture is not null)
        {
            Project();
        }

        Shaders.Globals.Set(
            "_SceneMasksTexture",
            sceneMasksRenderTexture ?? Texture.Solid(NeutralSize, NeutralSize, new Color(0.5f, 0.5f, 0f))
        );
    }

    private void Project()
    {
        float size = sceneMasksTextureSize;
        var corner = sceneMasksBottomLeftCorner;
        Shaders.Globals.Set("_SceneMasksTextureParams", new Vector4(-corner / size, 1f / size, textureBlur));
        if (masksRenderingCamera is { } camera)
        {
            camera.targetTexture = sceneMasksRenderTexture;
            camera.orthographicSize = size / 2f;
            camera.Transform.Position = new Vector3(corner.X + size / 2f, CameraHeight, corner.Y + size / 2f);
        }
    }
}

/// <summary>The colour of a stage's shadows.</summary>
public sealed class SceneShadowSettings : BaseSceneSettings
{
    public Color shadowColor = Color.Black;

    protected override void UpdateSettingsOnEnableAndInEditor() => Shaders.Globals.Set("_ShadowColor", shadowColor);
}
