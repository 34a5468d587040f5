namespace Trevik.Performance;

/// <summary>One sample of how the game is running.</summary>
public readonly record struct Performance(int fps, long ram, long disk, float battery, BatteryStatus batteryStatus);

/// <summary>Reads the figures that analytics reports about the device.</summary>
public interface IPerformanceTracker
{
    /// <summary>Read once, at the first use.</summary>
    Metadata Metadata { get; }

    Performance GetPerformance();
}

/// <inheritdoc />
public sealed class PerformanceTracker(
    IRamCalculator ramCalculator,
    IDiskCalculator diskCalculator,
    IFPSCounter fpsCounter
) : IPerformanceTracker
{
    private Metadata? metadata;

    public Metadata Metadata => metadata ??= Metadata.Read();

    public Performance GetPerformance() =>
        new(
            fpsCounter.FPS,
            ramCalculator.GetFreeRam(),
            diskCalculator.GetDiskMemory(),
            MathF.Truncate(HostInfo.BatteryLevel * 100f),
            HostInfo.BatteryStatus
        );
}
