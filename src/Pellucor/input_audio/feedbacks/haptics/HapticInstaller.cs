namespace Pellucor.Haptics;

/// <summary>Readies the device for vibrating, once at start-up.</summary>
public interface IHapticInitializer
{
    void Initialize();
}

/// <inheritdoc/>
public sealed class HapticInitializer : IHapticInitializer
{
    public void Initialize() => GameEngine.Current.Module<HapticController>().Initialize();
}

/// <summary>Binds the haptics' start-up step.</summary>
public sealed class HapticInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IHapticInitializer, HapticInitializer>();
}
