namespace Pellucor.Ecs.Home.Carriage.Template;

/// <summary>The look of a carriage at one level; every skin object carries one.</summary>
public sealed class CarriageSkin : Component
{
    /// <summary>The renderers of the carriage's body.</summary>
    public List<Renderer> skinRenderers = [];

    /// <summary>Switched off while the carriage is shown under construction.</summary>
    public List<SceneObject> activeOnlyObjects = [];
    public CarriageWorkerPlacement? workerPlacement;

    public CarriageWorkerPlacement? WorkerPlacement => workerPlacement;

    public void DisableActiveOnlyObjects()
    {
        foreach (var activeOnly in activeOnlyObjects)
        {
            activeOnly.SetActive(false);
        }
    }

    /// <summary>Paints the whole body with one material, as a carriage under construction is shown.</summary>
    public void SetMaterial(Material repairCarriageMaterial)
    {
        foreach (var renderer in skinRenderers)
        {
            renderer.material = repairCarriageMaterial;
        }
    }
}

/// <summary>What every carriage of one model shares, loaded once from its data model.</summary>
public struct CarriageTemplate : IComponent
{
    public string modelId;

    /// <summary>In the order of the data model's levels.</summary>
    public List<Level> levels;
    public LocalizedString title;
    public LocalizedString description;
    public SceneObject? windowModulePrefab;
    public SceneObject? tabViewPrefab;
    public SceneObject? stateViewPrefab;
    public Sprite? contextIcon;
    public SfxCue? welcomeSound;

    public CarriageTemplate(
        string modelId,
        List<Level> levels,
        LocalizedString title,
        LocalizedString description,
        SceneObject? windowModulePrefab,
        SceneObject? tabViewPrefab,
        SceneObject? stateViewPrefab,
        Sprite? contextIcon,
        SfxCue? welcomeSound
    )
    {
        this.modelId = modelId;
        this.levels = levels;
        this.title = title;
        this.description = description;
        this.windowModulePrefab = windowModulePrefab;
        this.tabViewPrefab = tabViewPrefab;
        this.stateViewPrefab = stateViewPrefab;
        this.contextIcon = contextIcon;
        this.welcomeSound = welcomeSound;
    }

    /// <summary>Loads the views of a carriage's or the locomotive's model into the template of its levels.</summary>
    public static async Task<CarriageTemplate> LoadAsync(
        IAssetLoader assetLoader,
        CarriageLookDataModel model,
        List<Level> levels,
        CancellationToken token
    ) =>
        new(
            model.Id,
            levels,
            model.title,
            model.description,
            await assetLoader.LoadAsync<SceneObject>(model.windowModule.Key, token),
            await assetLoader.LoadAsync<SceneObject>(model.tabView.Key, token),
            await assetLoader.LoadAsync<SceneObject>(model.stateView.Key, token),
            await assetLoader.LoadAsync<Sprite>(model.contextIcon.Key, token),
            await assetLoader.LoadAsync<SfxCue>(model.welcomeSound.Key, token)
        );

    /// <summary>A level with its price turned into item templates.</summary>
    /// <param name="locomotiveLevelIndexRequirement">The locomotive level index, counted from 0, that it needs.</param>
    public sealed record Level(
        CountedEntityItem[] upgradePrice,
        TimerData constructionTime,
        CarriageSkin? skinPrefab,
        IReadOnlyList<CarriageDataModel.UpgradeDescription> upgradeDescription,
        int locomotiveLevelIndexRequirement
    );
}
