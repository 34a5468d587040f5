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

/// <summary>Adds what one kind of carriage needs to the template of its models.</summary>
public interface ICarriageLoaderDelegate
{
    /// <summary>True exactly for the models of this kind.</summary>
    bool CanHandle(CarriageDataModel? model);

    /// <summary>Called once the entity carries its <see cref="CarriageTemplate"/>; sets the kind's own template.</summary>
    Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken);
}

/// <summary>Turns each carriage model once into a template entity that all its carriages share.</summary>
public sealed class CarriageTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader,
    CountedItemLoader countedItemLoader,
    IEnumerable<ICarriageLoaderDelegate> loaderDelegates
) : BaseTemplateLoader<CarriageDataModel>(orvelWorld, database, assetLoader)
{
    private readonly ICarriageLoaderDelegate[] loaderDelegates = [.. loaderDelegates];

    /// <summary>The kinds' steps, in the order in which they were bound.</summary>
    public IReadOnlyList<ICarriageLoaderDelegate> LoaderDelegates => loaderDelegates;

    protected override async Task LoadInternalAsync(
        Entity entity,
        CarriageDataModel model,
        string id,
        CancellationToken token
    )
    {
        var levels = new List<CarriageTemplate.Level>(model.Levels.Count);
        foreach (var level in model.Levels)
        {
            var price = await countedItemLoader.LoadAsync(level.upgradePrice, token);
            var skin = await assetLoader.LoadAsync<CarriageSkin>(level.skin.Key, token);
            levels.Add(
                new CarriageTemplate.Level(
                    [.. price],
                    level.constructionTimeData,
                    skin,
                    level.upgradeDescription,
                    level.locomotiveLevel - 1
                )
            );
        }

        var windowModule = await assetLoader.LoadAsync<SceneObject>(model.windowModule.Key, token);
        var tabView = await assetLoader.LoadAsync<SceneObject>(model.tabView.Key, token);
        var stateView = await assetLoader.LoadAsync<SceneObject>(model.stateView.Key, token);
        var contextIcon = await assetLoader.LoadAsync<Sprite>(model.contextIcon.Key, token);
        var welcomeSound = await assetLoader.LoadAsync<SfxCue>(model.welcomeSound.Key, token);
        entity.Set(
            new CarriageTemplate(
                model.Id,
                levels,
                model.title,
                model.description,
                windowModule,
                tabView,
                stateView,
                contextIcon,
                welcomeSound
            )
        );

        var loads = new Task[loaderDelegates.Length];
        for (var i = 0; i < loaderDelegates.Length; i++)
        {
            loads[i] = loaderDelegates[i].CanHandle(model)
                ? loaderDelegates[i].LoadTemplate(entity, model, token)
                : Task.CompletedTask;
        }

        await Wait.All(loads);
    }
}
