/*
 * Wires the cameras together. The world camera, its brain and the fidelity parts are bound in a
 * child container, and the outer container republishes just the interfaces that other code may ask
 * for.
 */
namespace Trevik.GameCamera.Installers;

/// <summary>Binds the adapters of the world camera and the UI camera, and the graphics fidelity.</summary>
public sealed class CamerasInstaller : SceneInstaller
{
    public Camera worldCamera = null!;
    public Camera uiCamera = null!;
    public GraphicsFidelitySettings fidelitySettings = null!;

    public override void InstallBindings()
    {
        var module = Container.CreateChild();
        module.BindInstance(worldCamera);
        module.BindInstance(worldCamera.SceneObject.Require<CameraBrain>());
        module.Bind<GameCameraAdapter>().AsInterfaces().AsSelf();
        module.Bind<GraphicsFidelityController>().AsInterfaces().Eager();
        module.BindInstance(fidelitySettings);
        module.Bind<PersistentStorage<GraphicsFidelityModeData>>().WithArguments(App.DataFolder);

        // The UI camera goes in as an argument, so it is not bound as a second Camera. The
        // adapter's ICameraUtility comes from the module through the binding below.
        Container.Bind<UiCameraAdapter>().AsInterfaces().WithArguments(uiCamera);
        Container.BindFrom<IWorldCamera>(module);
        Container.BindFrom<IWorldCameraController>(module);
        Container.BindFrom<IWorldCameraEvents>(module);
        Container.BindFrom<ICameraUtility>(module);
        Container.BindFrom<IGraphicsFidelity>(module);
    }
}
