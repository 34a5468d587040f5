namespace Pellucor.UI.Hud;

/// <summary>The ids of the pools of flying icons.</summary>
public static class HUDResourceAnimationIds
{
    public const string BaseId = "BaseResourceAnimationId";
    public const string CarriageId = "CarriageResourceAnimationId";
}

/// <summary>Binds what every kind of HUD has.</summary>
public abstract class BaseHUDInstaller : SceneInstaller
{
    private const string HUDResourceAnimationPoolGO = "Pools/HUDResourceAnimationPoolGO";

    public HUDResourceAnimationView hudResourceAnimationPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindFromScene<BackpackView>();
        Container.BindFromScene<QuestView>();
        Container.Bind<HUDModel>().AsInterfaces().AsSelf();
        Container.BindMethod(CreateIconPool).WithId(HUDResourceAnimationIds.BaseId).AsSelf().As<IDisposable>();
        Container.Bind<HudVFXPlayer>().As<IHudVFXPlayer>();
    }

    private HUDResourceAnimationView.Pool CreateIconPool(Container scope)
    {
        var group = new SceneObject(HUDResourceAnimationPoolGO, Transform).Transform;
        return new(new MemoryPoolSettings { initialSize = 6 }, new(hudResourceAnimationPrefab, scope, group));
    }
}

/// <summary>Binds the HUD of a stage that is walked on foot, with the controller of its kind.</summary>
public abstract class OnFootHUDInstaller<TController> : BaseHUDInstaller
    where TController : ExplorationHUDController
{
    public ExplorationHUDView hudView = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.BindInstance(hudView).AsSelf().As<HUDView>();
        Container.Bind<TController>().AsInterfaces();
    }
}

/// <summary>Binds the HUD of an exploration stage.</summary>
public sealed class ExplorationHUDInstaller : OnFootHUDInstaller<ExplorationHUDController>;

/// <summary>Binds the HUD of the home base.</summary>
public sealed class ExploreHomeHUDInstaller : OnFootHUDInstaller<ExploreHomeHUDController>;
