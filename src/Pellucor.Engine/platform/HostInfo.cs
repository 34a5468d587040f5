/*
 * Answers from .NET where it can and otherwise from Linux's text files under /sys and /proc. Read
 * turns a missing or refused file into null, and each property replaces that with its own
 * fallback. Nothing is cached, so each access to a file-based property reads the file again.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Pellucor.Engine;

/// <summary>What the battery is doing.</summary>
public enum BatteryStatus
{
    Unknown = 0,
    Charging = 1,
    Discharging = 2,
    NotCharging = 3,
    Full = 4,
}

/// <summary>Describes the computer the game runs on; what its system does not tell is 0 or "Unknown".</summary>
public static class HostInfo
{
    public const string Unknown = "Unknown";

    private const string BatteryFolder = "/sys/class/power_supply/BAT0";
    private const string ProcessorFile = "/proc/cpuinfo";
    private const int BytesPerMegabyte = 1024 * 1024;

    public static string Platform =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    public static string OsVersion => Environment.OSVersion.Version.ToString();

    public static string EngineVersion => typeof(HostInfo).Assembly.GetName().Version?.ToString() ?? Unknown;

    public static string DeviceName => Read("/sys/class/dmi/id/sys_vendor") ?? Unknown;

    public static string DeviceModel => Read("/sys/class/dmi/id/product_name") ?? Unknown;

    /// <summary>The English name of the system's language.</summary>
    public static string Language =>
        CultureInfo.CurrentUICulture.Name.Length == 0
            ? Unknown
            : CultureInfo.CurrentUICulture.EnglishName.Split(" (")[0];

    /// <summary>
    /// This is what the garbage collector may use, which a container limit can make less than the
    /// installed memory.
    /// </summary>
    public static int MemoryInMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);

    /// <summary>
    /// Without a "model name" line this falls back to the architecture, such as Arm64.
    /// </summary>
    public static string ProcessorType =>
        ReadProcessorField("model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>
    /// The fraction is cut off, so "2899.951" gives 2899.
    /// </summary>
    public static int ProcessorMegahertz => (int)(ParseNumber(ReadProcessorField("cpu MHz")) ?? 0f);

    /// <summary>1 is full, and so is a computer without a battery.</summary>
    public static float BatteryLevel => ParseNumber(Read($"{BatteryFolder}/capacity")) / 100f ?? 1f;

    /// <summary>
    /// The file's "Not charging" becomes "Notcharging", which matches NotCharging because case is
    /// ignored. A missing file or an unlisted word gives Unknown.
    /// </summary>
    public static BatteryStatus BatteryStatus =>
        Enum.TryParse(Read($"{BatteryFolder}/status")?.Replace(" ", ""), ignoreCase: true, out BatteryStatus status)
            ? status
            : BatteryStatus.Unknown;

    /// <summary>
    /// Takes the first matching line, so the first processor listed speaks for all. Splitting into
    /// at most two pieces keeps any later colon in the value: "cpu MHz : 2899.951" gives
    /// "2899.951".
    /// </summary>
    private static string? ReadProcessorField(string name) =>
        Read(ProcessorFile)
            ?.Split('\n')
            .FirstOrDefault(line => line.StartsWith(name, StringComparison.Ordinal))
            ?.Split(':', 2)[^1]
            .Trim();

    /// <summary>
    /// The files use a decimal point whatever the user's language, hence the invariant culture.
    /// Null passes through BatteryLevel's division and becomes 1 there, while "85" becomes 0.85.
    /// </summary>
    private static float? ParseNumber(string? text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// Only refusals and I/O failures count as "not told"; other exceptions reach the caller.
    /// </summary>
    private static string? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Sandboxes list these files and then refuse them, which also means "not told".
            return null;
        }
    }
}
