namespace Trevik.DataStorage.Versioning;

/// <summary>One step that migrates a snapshot from one major data version to a later one.</summary>
public abstract class BasePatch
{
    public abstract int FromDataVersion { get; }

    public abstract int ToDataVersion { get; }

    /// <summary>Migrates a snapshot at <paramref name="currentDataVersion"/> towards the game's version.</summary>
    public void Patch(Snapshot snapshot, DataVersionString currentDataVersion, DataVersionString targetDataVersion)
    {
        if (targetDataVersion.Major == ToDataVersion && targetDataVersion.IsRC)
        {
            ApplyRcPatch(snapshot, currentDataVersion.RC);
        }
        else
        {
            ApplyFullPatch(snapshot);
        }
    }

    protected virtual void ApplyFullPatch(Snapshot snapshot) => ApplyRcPatch(snapshot, DataVersionString.Undefined);

    /// <summary>Runs the sub-steps that came after the given release candidate.</summary>
    protected virtual void ApplyRcPatch(Snapshot snapshot, int rcVersion) { }
}
