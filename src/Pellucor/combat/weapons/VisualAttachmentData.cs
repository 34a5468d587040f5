/*
 * Holds the authored forms of three visual attachments. The two drawer kinds await their asset and
 * throw an InvalidOperationException when its key loads nothing, rather than yield an attachment
 * without a drawer; the HUD kind needs no asset and is built straight from its fields.
 */
namespace Pellucor.Ecs.Battle.Modifications.Weapons;

/// <inheritdoc cref="ShowAttackRadiusAttachment"/>
public sealed class ShowAttackRadiusAttachmentData : IAttachmentData
{
    public AssetRef<AttackAreaDrawer> attackArea;

    public async Task<IAttachment> LoadAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new ShowAttackRadiusAttachment(await assetLoader.LoadRequiredAsync(attackArea, token));
}

/// <inheritdoc cref="ShowDamageAreaAttachment"/>
public sealed class ShowDamageAreaAttachmentData : IAttachmentData
{
    public AssetRef<AttackFillDrawer> attackFillDrawer;

    public async Task<IAttachment> LoadAsync(IAssetLoader assetLoader, CancellationToken token) =>
        new ShowDamageAreaAttachment(await assetLoader.LoadRequiredAsync(attackFillDrawer, token));
}

/// <inheritdoc cref="HUDEffectAttachment"/>
public sealed class HUDEffectAttachmentData : PlainAttachmentData
{
    /// <summary>
    /// There is no usable default: null! only silences the null warning, so the authored data must
    /// set it.
    /// </summary>
    public HUDEffectId type = null!;

    /// <summary>Seconds; with 0 the effect stays until it is hidden or replaced.</summary>
    public float duration;

    protected override IAttachment Create() => new HUDEffectAttachment(type, duration);
}
