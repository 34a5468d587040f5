using System.Globalization;

namespace Pellucor.Dev;

/// <summary>
/// The calendar of the tool's engines on one data folder. A tool plays faster than the clock on the wall, so a game
/// started again on its save would find the dates that it saved still to come, and its constructions longer than they
/// are; each engine takes up the calendar where the last one on the folder left it.
/// </summary>
public sealed class ToolCalendar(string dataFolder)
{
    public const string FileName = "tool-calendar.txt";

    private string FilePath => Path.Combine(dataFolder, FileName);

    /// <summary>The moment that the last engine on the folder reached, or null when none kept one.</summary>
    public DateTime? Read()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        var text = File.ReadAllText(FilePath).Trim();
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment)
            ? moment.ToUniversalTime()
            : null;
    }

    /// <summary>Moves the engine's calendar on to the kept moment, when that is later.</summary>
    public void TakeUp(FrameClock clock)
    {
        if (Read() is { } kept && kept > clock.UtcNow)
        {
            clock.SetUtcNow(kept);
        }
    }

    /// <summary>Keeps the engine's moment, whole or not at all, since the engine may be killed at any time.</summary>
    public void Keep(FrameClock clock)
    {
        var partial = FilePath + ".new";
        File.WriteAllText(partial, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        File.Move(partial, FilePath, overwrite: true);
    }
}
