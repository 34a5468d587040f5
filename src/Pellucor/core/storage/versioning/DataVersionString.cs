using System.Globalization;
using System.Text.RegularExpressions;

namespace Trevik.DataStorage.Versioning;

/// <summary>A data version such as "9", "4.2" or "5.1-rc3".</summary>
public readonly partial record struct DataVersionString(int Major, int Minor, int RC, string String)
{
    /// <summary>The <see cref="RC"/> of a version that is no release candidate.</summary>
    public const int Undefined = -1;

    public bool IsValid => Major > 0;

    public bool IsRC => IsValid && RC >= 0;

    public static DataVersionString Create(string text)
    {
        var match = DataVersionFormat().Match(text);
        if (!match.Success)
        {
            throw new FormatException("Некорректно заданаая версия данных " + text);
        }

        return new DataVersionString(Part("major", 0), Part("minor", 0), Part("rc", Undefined), text);

        int Part(string name, int whenAbsent) =>
            match.Groups[name].Success ? int.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture) : whenAbsent;
    }

    public override string ToString() => String;

    [GeneratedRegex(@"^(?<major>\d+)(?:\.(?<minor>\d+))?(?:-rc(?<rc>\d+))?$")]
    private static partial Regex DataVersionFormat();
}

/// <summary>Saved data has a version that this build cannot work with.</summary>
public sealed class DataVersionException(string message, DataVersionString dataVersion, bool isDowngrade)
    : ArgumentException(message)
{
    public DataVersionString DataVersion { get; } = dataVersion;

    public bool IsDowngrade { get; } = isDowngrade;
}
