/*
 * Sets up the UI of a stage on foot on top of BaseUIInstaller: pools for balloons, their elements
 * and booster views, and a message display with a scope of its own. The display's parts are built
 * by the Create methods when the container asks for them, not while InstallBindings runs.
 */
namespace Pellucor.UI;

/// <summary>Binds the UI of a stage that is walked on foot, with its floating texts and balloons.</summary>
public sealed class UIStageInstaller : BaseUIInstaller
{
    public const string FloatingTextPoolGO = "Pools/FloatingTextPool";
    public const string BalloonElementPoolGO = "Pools/BalloonElementPool";
    public const string BalloonPoolGO = "Pools/BalloonPool";

    public HintView hintView = null!;
    public HintBalloon hintBalloon = null!;
    public ItemReceiverPriceView itemReceiverPriceView = null!;
    public ItemReceiverBalloon itemReceiverBalloon = null!;
    public ResourceFieldView resourceFieldView = null!;
    public BoosterViewElement boosterViewElement = null!;
    public FloatingText floatingTextPrefab = null!;
    public FloatingTextSettings floatingTextSettings = null!;
    public Canvas floatTextRect = null!;
    public Canvas stageHudCanvas = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.BindFromChild<IMessageDisplay>(InstallMessageDisplay);
        BindBalloon();
        Container.BindPool(boosterViewElement, initialSize: 1, nameof(BoosterViewElement));
        Container.Bind<BoosterViewElement.Pool>();
    }

    /// <summary>
    /// Elements and whole balloons are kept under two separate pool paths. The starting sizes
    /// differ by kind: 6 hint views against 3 hint balloons make two views for each, and 3 price
    /// views stand against 1 receiver balloon.
    /// </summary>
    private void BindBalloon()
    {
        Container.BindPool(hintView, initialSize: 6, BalloonElementPoolGO);
        Container.Bind<HintView.Pool>();
        Container.BindPool(hintBalloon, initialSize: 3, BalloonPoolGO);
        Container.Bind<HintBalloon.Pool>();
        Container.BindPool(resourceFieldView, initialSize: 1, BalloonPoolGO);
        Container.Bind<ResourceFieldView.Pool>();
        Container.BindPool(itemReceiverPriceView, initialSize: 3, BalloonElementPoolGO);
        Container.Bind<ItemReceiverPriceView.Pool>();
        Container.BindPool(itemReceiverBalloon, initialSize: 1, BalloonPoolGO);
        Container.Bind<ItemReceiverBalloon.Pool>();
    }

    /// <summary>
    /// Binds on the scope it is given, not on Container, so the settings and the text pool belong
    /// to the message display.
    /// </summary>
    private void InstallMessageDisplay(Container scope)
    {
        scope.BindMethod(CreateMessageDisplay);
        scope.BindInstance(floatingTextSettings);
        scope.BindMethod(CreateFloatingTextPool).AsSelf().As<IDisposable>();
    }

    /// <summary>
    /// Both canvases are attached to the UI camera before the display is created on the rectangle
    /// of the second.
    /// </summary>
    private IMessageDisplay CreateMessageDisplay(Container scope)
    {
        var uiCamera = scope.Resolve<IUiCamera>();
        uiCamera.Bind(stageHudCanvas);
        uiCamera.Bind(floatTextRect);
        return scope.Create<MessageDisplay>(floatTextRect.Rect);
    }

    /// <summary>
    /// Instances are made from the prefab through the scope, under a new object placed below this
    /// installer's Transform.
    /// </summary>
    private FloatingText.Pool CreateFloatingTextPool(Container scope) =>
        new(
            new MemoryPoolSettings { initialSize = 3, maxSize = 5 },
            new ComponentFactory<FloatingText>(
                floatingTextPrefab,
                scope,
                new SceneObject(FloatingTextPoolGO, Transform).Transform
            )
        );
}
