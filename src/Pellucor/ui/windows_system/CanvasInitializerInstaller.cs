namespace Trevik.UI.WindowsSystem;

/// <summary>Has a scene's canvases bound to the UI camera when the container starts.</summary>
public sealed class CanvasInitializerInstaller(Scene scene) : Installer
{
    public override void InstallBindings() =>
        Container.Bind<SceneCanvasesInitializer>().AsInterfaces().WithArguments(scene).Eager();
}
