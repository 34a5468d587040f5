/*
 * Sets up the UI of the home stage on top of what BaseUIInstaller binds for every stage. It
 * publishes the authored scene objects as instances, then the scroll focus, the carriage view
 * factories and the balloon pool, and last attaches two canvases to the UI camera.
 */
namespace Pellucor.UI;

/// <summary>Binds the UI of the train: its windows, the bubbles over the carriages, the close-up and the scroll's focus.</summary>
public sealed class HomeUIInstaller : BaseUIInstaller
{
    private const string WarehouseFullStateViews = "WarehouseFullStateViews";

    public Canvas homeHud = null!;
    public CarriageStatusViewContainer carriageStatusViewContainer = null!;
    public MainHomeScreen mainHomeScreen = null!;
    public CarriageCloseupContainer carriageCloseupContainer = null!;
    public VerticalWorldScroll verticalWorldScroll = null!;
    public ScrollFocusSettings scrollFocusSettings = new();
    public WarehouseFullBalloon warehouseFullBalloon = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.BindInstance(carriageStatusViewContainer);
        Container.BindInstance(mainHomeScreen);
        Container.BindInstance(carriageCloseupContainer);
        // Built by a method because the scroll and its settings are passed in by hand; this
        // installer does not bind either of them.
        Container
            .BindMethod(scope => scope.Create<CarriageScrollFocus>(verticalWorldScroll, scrollFocusSettings))
            .AsInterfaces()
            .AsSelf();
        Container.Bind<CarriageStateViewPrefabFactory>();
        Container.Bind<CarriageStateViewFactory>();
        Container.BindPool(warehouseFullBalloon, initialSize: 2, WarehouseFullStateViews);
        // Resolved during installation, so IUiCamera must already be bound when this line runs.
        var uiCamera = Container.Resolve<IUiCamera>();
        uiCamera.Bind(homeHud);
        uiCamera.Bind(carriageStatusViewContainer.CarriagesCanvas);
    }
}
