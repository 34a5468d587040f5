namespace Pellucor.Ecs.Skills;

/// <summary>The authored form of a skill.</summary>
public abstract class SkillDataModel : BaseDataModel, IAfterLoad
{
    /// <summary>Of several ready skills the highest is cast.</summary>
    public int priority;

    /// <summary>Seconds from the effect of one cast until the next may start.</summary>
    public float cooldown;

    /// <summary>The length of the unit's skill clip, in seconds.</summary>
    public float skillClipDuration;

    /// <summary>Seconds that a cast is to take.</summary>
    public float skillClipSpedUpDuration;

    /// <summary>The moment of the effect, as a share of the cast.</summary>
    public float invokeEffectPointer;
    public SkillSlot slot;

    /// <summary>The ground marker, if any.</summary>
    public AssetRef<SceneObject> areaDamageDrawer;

    public float SkillSpeedMultiplier => skillClipDuration / skillClipSpedUpDuration;

    public void AfterLoad(ContentContext context) =>
        context.Require(skillClipSpedUpDuration > 0f, "'skillClipSpedUpDuration' must be above 0");

    public abstract Task<SkillCreationData> Create(IAssetLoader assetLoader, CancellationToken token);

    protected static Task<T?> LoadGO<T>(
        AssetRef<SceneObject> reference,
        IAssetLoader assetLoader,
        CancellationToken token
    )
        where T : Component => assetLoader.LoadAsync<T>(reference.Key, token);

    protected Task<T?> LoadDrawer<T>(IAssetLoader assetLoader, CancellationToken token)
        where T : AttackFillDrawer => LoadGO<T>(areaDamageDrawer, assetLoader, token);
}

/// <summary>A skill with its assets loaded, from which each unit's own is made.</summary>
public abstract class SkillCreationData(SkillDataModel model, AttackFillDrawer? drawerPrefab)
{
    public readonly string id = model.Id;
    public readonly int priority = model.priority;
    public readonly float cooldown = model.cooldown;

    /// <summary>Seconds that a cast takes.</summary>
    public readonly float skillClipDuration = model.skillClipSpedUpDuration;
    public readonly float skillClipSpeedMultiplier = model.SkillSpeedMultiplier;

    /// <summary>A share of the cast.</summary>
    public readonly float invokeEffectTiming = model.invokeEffectPointer;
    public readonly SkillSlot skillSlot = model.slot;
    public readonly AttackFillDrawer? drawerPrefab = drawerPrefab;

    /// <summary>A skill made now need not wait for its first cooldown.</summary>
    public bool ShouldReadyOnStart { get; set; }

    public abstract BaseSkill Create();
}
