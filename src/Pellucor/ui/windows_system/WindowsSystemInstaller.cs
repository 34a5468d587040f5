/*
 * Registers the scene's window manager, the factories for windows and their prefabs, the input
 * locker, the UI filter and the path resolver that the installer was constructed with.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>Binds a window system around the scene's window manager.</summary>
public sealed class WindowsSystemInstaller(IWindowPathResolver windowPathResolver) : Installer
{
    public override void InstallBindings()
    {
        Container.BindMethod(CreateFilter);
        Container.Bind<IInputLocker, UIInputLocker>();
        Container.BindFromScene<WindowManager>().AsSelf().As<IWindowsRoot>();
        Container.Bind<WindowFactory>().Transient();
        Container.Bind<IPrefabFactory, WindowPrefabFactory>().OnlyInto(typeof(WindowFactory));
        Container.BindInstance(windowPathResolver);
    }

    /// <summary>
    /// Resolves the manager for its transform, so a filter can only be made where WindowManager is
    /// bound.
    /// </summary>
    private static IUIFilter CreateFilter(Container container) =>
        new SceneObject("UI Filter", container.Resolve<WindowManager>().Transform).Add<UIFilter>();
}
