namespace Trevik.Performance.RamCalculator;

/// <summary>Tells the free memory; 0 means that it is not measured.</summary>
public interface IRamCalculator
{
    long GetFreeRam();
}

/// <summary>Leaves the free memory out of the performance samples.</summary>
public sealed class DummyRamCalculator : IRamCalculator
{
    public long GetFreeRam() => 0;
}
