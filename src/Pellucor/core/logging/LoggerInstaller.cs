namespace Pellucor.Logger;

/// <summary>Binds the one gameplay logger under all its themes.</summary>
public sealed class LoggerInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<Logger>().AsInterfaces();
}
