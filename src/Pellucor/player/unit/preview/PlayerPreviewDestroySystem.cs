/*
 * Tears down the preview's figure and entity along one path, called by Process for a dead unit
 * that still has its reference and by Dispose for the preview that the rig holds.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Clears the preview's stand when the player dies or leaves the stage.</summary>
public sealed class PlayerPreviewDestroySystem(PlayerPreviewRig rig) : SimpleUpdateSystem<PlayerPreviewReference>
{
    public override void Dispose() => Destroy(rig.Preview);

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDeadFlag>();

    protected override void Process(Entity entity, ref PlayerPreviewReference reference, in float deltaTime)
    {
        Destroy(reference.preview);
        // Without its reference the dead unit no longer matches the filter, so it is not processed
        // again.
        entity.Remove<PlayerPreviewReference>();
    }

    private void Destroy(Entity preview)
    {
        // Where there is no PlayerPreview, only the rig is cleared.
        if (preview.TryGet<PlayerPreview>(out var shown))
        {
            shown.skin.SceneObject.Destroy();
            preview.Destroy();
        }

        rig.ClearPreview();
    }
}
