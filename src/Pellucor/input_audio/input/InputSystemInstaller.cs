/*
 * Wires the input classes together inside a child container, then re-exports selected bindings to
 * the parent, so the settings, raycasters and dispatcher are bound in the child alone.
 * InstallBindings runs the private helpers in turn; the gesture helper binds each handler in the
 * child and exports it at once. At run time PointerInputManager feeds InteractionDispatcher, which
 * asks the handlers bound here.
 */
namespace Trevik.InputSystem.Installers;

/// <summary>Builds the input module in a scope of its own, and exports the controls, the gestures and scene tapping.</summary>
public sealed class InputSystemInstaller(TrevikInputSettings settings) : Installer
{
    public override void InstallBindings()
    {
        var module = Container.CreateChild();
        module.BindMethod(_ => CreateControls());
        module.Bind<PointerInputManager>().AsInterfaces().AsSelf();
        module.Bind<InteractionDispatcher>().AsInterfaces().AsSelf();
        BindSettings(module);
        BindGestures(module);
        BindSceneTapping(module);

        Container.BindFrom<PointerInputManager>(module);
        Container.BindFrom<ControlsMap>(module);
        Container.BindFrom<ISceneTappingController>(module);
    }

    private static void BindSceneTapping(Container module)
    {
        module.Bind<SceneTappingController>().AsInterfaces().AsSelf();
        module.Bind<BaseSceneRaycaster, Scene2DRaycaster>();
        module.Bind<BaseSceneRaycaster, Scene3DRaycaster>();
        module.Bind<IRaycasterView, CameraRaycasterView>();
    }

    /// <summary>
    /// The controls start enabled only if the settings ask for it; PointerInputManager.Initialize
    /// enables them as well.
    /// </summary>
    private ControlsMap CreateControls()
    {
        var controls = new ControlsMap();
        if (settings.activateOnLoad)
        {
            controls.Enable();
        }

        return controls;
    }

    private void BindSettings(Container module)
    {
        module.BindInstance(settings);
        module.BindInstance(settings.touchInputSettings);
        module.BindInstance(settings.raycastSettings);
        module.BindInstance(settings.cameraInputSettings);
    }

    /// <summary>In the order in which the handlers are asked, which decides who claims a finger.</summary>
    private void BindGestures(Container module)
    {
        // Asked first, so that a press on the screen's UI is claimed before a gesture can start
        // from it.
        BindHandler<UITouchHandler>(module);
        // It answers false to every question, so it blocks nobody, but it must stand before the
        // handlers that claim or it would miss the events they accept.
        BindHandler<LongTapGestureHandler>(module);
        BindHandler<SwipeGestureHandler>(module);
        BindHandler<PinchGestureHandler>(module);
        BindHandler<DragGestureHandler>(module);
        BindHandler<TapGestureHandler>(module);
        // Not a gesture handler: it passes wheel turns straight to PinchGestureHandler, outside
        // the order above.
        module.Bind<WheelPinchSource>().AsInterfaces();
    }

    private void BindHandler<THandler>(Container module)
        where THandler : IGestureHandler
    {
        module.Bind<THandler>().AsInterfaces().AsSelf();
        Container.BindFrom<THandler>(module);
    }
}
