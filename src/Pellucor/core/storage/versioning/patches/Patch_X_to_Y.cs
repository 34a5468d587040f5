namespace Pellucor.DataVersion.Patches;

/// <summary>A step that changes nothing: the pattern to copy for a new patch.</summary>
public sealed class Patch_X_to_Y : BasePatch
{
    public override int FromDataVersion => 0;

    public override int ToDataVersion => 0;
}
