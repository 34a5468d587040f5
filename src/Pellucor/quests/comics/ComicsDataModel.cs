namespace Pellucor.Ecs.Comics;

/// <summary>One authored comic.</summary>
public sealed class ComicsDataModel : BaseDataModel
{
    /// <summary>The template that holds its panels.</summary>
    public AssetRef<SceneObject> comicsRef;
    public AssetRef<MusicCue> musicCueRef;
    public int totalSteps;
}

/// <summary>A comic whose assets are loaded.</summary>
public record struct ComicsData
{
    public string comicsRef;
    public SceneObject comicsContentPrefab;
    public int totalSteps;

    /// <summary>Empty for a comic without music.</summary>
    public string musicCueRef;
    public MusicCue? musicCue;
}

/// <summary>Asks, on an entity of its own, for a comic, and holds its running state.</summary>
public struct ComicsComponent : IComponent
{
    public string comicsId;
    public ComicsData comicsData;

    /// <summary>Whether the comic waits for the screen to fade out.</summary>
    public bool shouldFadeOut;
    public int completedStepIndex;

    /// <summary>Completed when the comic ends, or is skipped as already shown.</summary>
    public TaskCompletionSource? completionSource;
}
