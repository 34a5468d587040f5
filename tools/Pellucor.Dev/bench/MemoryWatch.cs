using System.Runtime.InteropServices;

namespace Pellucor.Dev;

/// <summary>
/// Reads the resident memory now and then, and keeps what made it up at the highest reading: the collector's committed
/// memory and its heap, and the C library's. The peak of a bench is read from the system at the end; this tells where it
/// came and what it was. The system's own peak is read every frame, since a frame that builds a stage can raise it and
/// give the memory back before the next reading: it tells the frames that raised it last.
/// </summary>
public sealed class MemoryWatch
{
    private const int FramesBetweenReadings = 15;
    private const int RisesTold = 5;
    private const double Megabyte = 1024 * 1024;

    private readonly Queue<(long Peak, string Where, int Frame)> rises = [];
    private Reading highest;
    private long peak;
    private (long Bytes, int Frame, string Where) drawing;

    /// <summary>Reads the system's peak, and the memory if this frame is one of those read.</summary>
    public void Observe(string? stage, bool isPlaying, bool isComicShown)
    {
        var where =
            (
                stage is null ? "during a journey"
                : isPlaying ? $"in {stage}"
                : $"in {stage}, during a journey"
            ) + (isComicShown ? ", a comic shown" : "");
        ObservePeak(where);
        if (Time.Frame % FramesBetweenReadings != 0)
        {
            return;
        }

        var resident = Environment.WorkingSet;
        if (resident <= highest.Resident)
        {
            return;
        }

        var collector = GC.GetGCMemoryInfo(GCKind.Any);
        var (arenas, free, mappedApart) = CHeap();
        highest = new Reading(
            resident,
            where,
            Time.Frame,
            GC.GetGCMemoryInfo().TotalCommittedBytes,
            collector.HeapSizeBytes,
            collector.FragmentedBytes,
            collector.GenerationInfo[3].SizeAfterBytes,
            arenas,
            free,
            mappedApart
        );
    }

    public override string ToString() =>
        FormattableString.Invariant(
            $"The highest reading of the resident memory, {highest.Resident / Megabyte:0.0} MB, came {highest.Where}"
        )
        + FormattableString.Invariant(
            $" at frame {highest.Frame}: the collector's committed memory {highest.Committed / Megabyte:0.0} MB,"
        )
        + FormattableString.Invariant(
            $" its heap {highest.Heap / Megabyte:0.0} MB after the last collection ({highest.Fragmented / Megabyte:0.0} MB"
        )
        + FormattableString.Invariant(
            $" of it free, large objects {highest.LargeObjects / Megabyte:0.0} MB); the C library's arenas"
        )
        + FormattableString.Invariant(
            $" {highest.Arenas / Megabyte:0.0} MB ({highest.ArenasFree / Megabyte:0.0} MB of it free) and its blocks"
        )
        + FormattableString.Invariant($" mapped apart {highest.MappedApart / Megabyte:0.0} MB.")
        + Environment.NewLine
        + "The system's peak was last raised "
        + string.Join(
            ", ",
            rises
                .Reverse()
                .Select(rise =>
                    FormattableString.Invariant($"to {rise.Peak / Megabyte:0.0} MB at frame {rise.Frame} {rise.Where}")
                )
        )
        + "."
        + Environment.NewLine
        + FormattableString.Invariant(
            $"Drawing a picture in play grew the C library's heap by at most {drawing.Bytes / Megabyte:0.0} MB,"
        )
        + $" at frame {drawing.Frame} in {drawing.Where}.";

    /// <summary>
    /// Draws a picture, and keeps the most that the C library's heap grew by in one drawn in play: what the renderer
    /// takes while it draws and frees once the picture is shown stays in the heap until it is trimmed.
    /// </summary>
    public void ObserveDrawing(Action draw, string? stage, bool isPlaying)
    {
        var before = CHeapSize();
        draw();
        var grown = CHeapSize() - before;
        if (stage is not null && isPlaying && grown > drawing.Bytes)
        {
            drawing = (grown, Time.Frame, stage);
        }
    }

    private static long CHeapSize()
    {
        var (arenas, _, mappedApart) = CHeap();
        return arenas + mappedApart;
    }

    /// <summary>Reads the system's peak after something other than a frame of play, such as a measurement.</summary>
    public void ObservePeak(string where)
    {
        var now = PeakResident();
        if (now <= peak)
        {
            return;
        }

        peak = now;
        rises.Enqueue((now, where, Time.Frame));
        if (rises.Count > RisesTold)
        {
            rises.Dequeue();
        }
    }

    /// <summary>The highest resident memory of the process so far, as the system counts it; 0 where unknown.</summary>
    private static long PeakResident()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        // On Linux the peak is counted in kilobytes.
        return getrusage(RusageSelf, out var usage) == 0 ? usage.MaxResident * 1024 : 0;
    }

    /// <summary>The bytes of the C library's arenas, those free in them, and its blocks mapped apart; 0 where unknown.</summary>
    private static (long Arenas, long Free, long MappedApart) CHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return default;
        }

        try
        {
            var info = mallinfo2();
            return ((long)info.Arena, (long)info.Fordblks, (long)info.Hblkhd);
        }
        catch (EntryPointNotFoundException)
        {
            return default;
        }
    }

    [DllImport("libc")]
    private static extern MallInfo mallinfo2();

    private const int RusageSelf = 0;

    [DllImport("libc")]
    private static extern int getrusage(int who, out ResourceUsage usage);

    private readonly record struct Reading(
        long Resident,
        string Where,
        int Frame,
        long Committed,
        long Heap,
        long Fragmented,
        long LargeObjects,
        long Arenas,
        long ArenasFree,
        long MappedApart
    );

    /// <summary>The start of the system's account of a process's resources, up to the peak resident memory.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private readonly struct ResourceUsage
    {
        public readonly long UserSeconds;
        public readonly long UserMicroseconds;
        public readonly long SystemSeconds;
        public readonly long SystemMicroseconds;
        public readonly long MaxResident;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo
    {
        public readonly nuint Arena;
        public readonly nuint Ordblks;
        public readonly nuint Smblks;
        public readonly nuint Hblks;
        public readonly nuint Hblkhd;
        public readonly nuint Usmblks;
        public readonly nuint Fsmblks;
        public readonly nuint Uordblks;
        public readonly nuint Fordblks;
        public readonly nuint Keepcost;
    }
}
