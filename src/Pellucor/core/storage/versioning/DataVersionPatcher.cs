/*
 * Migrates a snapshot in place, one pass at a time, until its version text equals this build's.
 * Each pass reads the version from the snapshot's own entry, picks a step, stamps the version it
 * leads to, then runs it. The loop's progress lives in that stamp alone.
 */
using System.Globalization;

namespace Trevik.DataStorage.Versioning;

/// <summary>Brings a snapshot of an older data version up to this build's.</summary>
public interface IDataVersionPatcher
{
    /// <summary>Throws a <see cref="DataVersionException"/> for a snapshot newer than this build.</summary>
    bool IsPatchRequired(Snapshot snapshot, out DataVersionString dataVersion);

    void Patch(Snapshot snapshot);
}

/// <inheritdoc cref="IDataVersionPatcher"/>
public sealed class DataVersionPatcher(DataVersionSettings settings, DataVersionString currentDataVersion)
    : IDataVersionPatcher
{
    public bool IsPatchRequired(Snapshot snapshot, out DataVersionString dataVersion)
    {
        dataVersion = DataVersionString.Create(snapshot.GetValue<DataVersionChunk>(DataVersionChunk.Key).dataVersion);
        if (dataVersion.String == currentDataVersion.String)
        {
            return false;
        }

        if (IsOlderThanCurrent(dataVersion))
        {
            return true;
        }

        // Reached when the texts differ and the snapshot does not count as older, even if major
        // and minor match.
        throw new DataVersionException(
            $"Даунгрейд версии не поддерживется. Версия в проекте {currentDataVersion}, версия снэпшота {dataVersion}",
            dataVersion,
            isDowngrade: true
        );
    }

    public void Patch(Snapshot snapshot)
    {
        while (IsPatchRequired(snapshot, out var dataVersion))
        {
            ApplyPatch(snapshot, dataVersion);
        }

        Log.Info("Проведена миграция снапшота");
    }

    private bool IsOlderThanCurrent(DataVersionString version)
    {
        // Minor counts only between equal majors, so 3.9 is older than 4.0.
        var order = (version.Major, version.Minor).CompareTo((currentDataVersion.Major, currentDataVersion.Minor));
        return order < 0 || (order == 0 && currentDataVersion.IsRC && version.RC < currentDataVersion.RC);
    }

    private void ApplyPatch(Snapshot snapshot, DataVersionString version)
    {
        // Gaps between steps are jumped: from major 3 to 6, with steps 3 to 4 and 5 to 6, the
        // passes stamp "4", then this build's full text, which alone ends the loop.
        var patch = settings
            .patches.OrderBy(step => step.FromDataVersion)
            .FirstOrDefault(step =>
                step.FromDataVersion >= version.Major && step.ToDataVersion <= currentDataVersion.Major
            );
        var next =
            patch == null || patch.ToDataVersion == currentDataVersion.Major
                ? currentDataVersion.String
                : patch.ToDataVersion.ToString(CultureInfo.InvariantCulture);

        IncreaseDataVersion(snapshot, next);
        // The step gets the version read before the stamp, so it still sees the saved release
        // candidate.
        patch?.Patch(snapshot, version, currentDataVersion);
    }

    private static void IncreaseDataVersion(Snapshot snapshot, string version)
    {
        var chunk = snapshot.GetValue<DataVersionChunk>(DataVersionChunk.Key);
        chunk.dataVersion = version;
        // The chunk is a deserialized copy, so it must be written back.
        snapshot.SetValue(DataVersionChunk.Key, chunk);
    }
}
