namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Shows one object for each level of a container, and shakes it along curves when the level changes.</summary>
public sealed class ResourceContainerTweenAnimator : Behaviour
{
    /// <summary>What is moved, scaled and turned.</summary>
    public Transform root = null!;

    /// <summary>The object of each level, from the full container on.</summary>
    public SceneObject?[] levels = [];

    /// <summary>A level without an entry shows no change.</summary>
    public List<LevelSettings> levelSettings = [];
    public LevelSettings respawnSettings = null!;

    /// <summary>In seconds.</summary>
    public float changeLevelDuration;

    /// <summary>In seconds.</summary>
    public float respawnDuration;
    public SfxCategoryCue categoryCue = null!;

    private CancellationToken stageToken;
    private Tween? tween;

    public SceneObject?[] Levels => levels;

    public void Construct([Id(CancellationTokenIds.Stage)] CancellationToken stageToken) =>
        this.stageToken = stageToken;

    public void ChangeLevel(int level, bool isForceChange)
    {
        if (levelSettings.Find(entry => entry.level == level) is not { } settings)
        {
            return;
        }

        tween?.Kill();
        SetLevelActive(level);
        if (isForceChange)
        {
            UpdateVisual(root, settings, 1f);
        }
        else
        {
            Play(settings, changeLevelDuration);
        }
    }

    public void Respawn()
    {
        tween?.Kill();
        SetLevelActive(0);
        Play(respawnSettings, respawnDuration);
    }

    public void SetLevelActive(int level)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i]?.SetActive(i == level);
        }
    }

    public static void UpdateVisual(Transform root, LevelSettings settings, float progress)
    {
        root.LocalScale = settings.scale.Evaluate(progress);
        root.LocalRotation = Quaternion.Euler(settings.rotation.Evaluate(progress));
        root.LocalPosition = settings.position.Evaluate(progress);
    }

    public void PlaySFX(AudioCategory? cueCategory)
    {
        if (cueCategory is not null)
        {
            categoryCue.Play_SFX(cueCategory);
        }
    }

    private void Play(LevelSettings settings, float duration)
    {
        UpdateVisual(root, settings, 0f);
        PlaySFX(settings.cueCategory);
        tween = Tween.Progress(duration, progress => UpdateVisual(root, settings, progress)).SetLink(SceneObject);
        tween.WaitAsync(stageToken).Forget();
    }

    /// <summary>The sound and the pose, over a progress from 0 to 1, with which a level is reached.</summary>
    [Shared]
    public sealed class LevelSettings
    {
        public int level;
        public AudioCategory? cueCategory;
        public TripleEase position = null!;
        public TripleEase scale = null!;

        /// <summary>In degrees.</summary>
        public TripleEase rotation = null!;
    }
}
