namespace Trevik.Performance.DiskCalculator;

/// <summary>Tells the disk figure; 0 means that it is not measured.</summary>
public interface IDiskCalculator
{
    long GetDiskMemory();
}

/// <summary>Leaves the disk out of the performance samples.</summary>
public sealed class DummyDiskCalculator : IDiskCalculator
{
    public long GetDiskMemory() => 0;
}
