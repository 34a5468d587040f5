namespace Trevik.Performance;

/// <summary>How the frame rate is measured.</summary>
public sealed class PerformanceSettings : Asset
{
    /// <summary>The seconds of game time over which the frame rate is averaged.</summary>
    public float fpsInterval = 0.3f;
}

/// <summary>Binds the performance tracker and its frame counter.</summary>
public sealed class PerformanceInstaller(PerformanceSettings settings) : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<FPSCounter>().AsInterfaces().AsSelf().WithArguments(settings.fpsInterval);
        Container.BindFromChild<PerformanceTracker>(InstallTracker).AsInterfaces().AsSelf().Eager();
    }

    private static void InstallTracker(Container scope)
    {
        scope.Bind<PerformanceTracker>();
        scope.Bind<IRamCalculator, DummyRamCalculator>();
        scope.Bind<IDiskCalculator, DummyDiskCalculator>();
    }
}
