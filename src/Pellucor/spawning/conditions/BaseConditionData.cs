namespace Pellucor.Ecs.Conditions;

/// <summary>The base of every kind of authored condition.</summary>
[Shared]
public abstract class BaseConditionData : IConditionData
{
    public LocalizedString hint = LocalizedString.Empty;

    public LocalizedString Hint => hint;

    /// <summary>The hint of a kind that has no balloon picture.</summary>
    protected HintData TextHint => new(hint, UseBalloonHint: false, BalloonHint: null);

    public abstract Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token);
}

/// <summary>The base of the kinds whose hint can be a picture in a balloon.</summary>
public abstract class ConditionWithHintData : BaseConditionData
{
    /// <summary>Whether a balloon with the picture hangs over the owner while the condition is unmet.</summary>
    public bool useHint;
    public AssetRef<Sprite> hintSprite;

    protected async Task<HintData> LoadHintDataAsync(IInstantiator instantiator, CancellationToken token) =>
        new(hint, useHint, await instantiator.Create<HintFactory>().LoadHint(this, token));

    /// <summary>Loads the picture of a hint that shows one.</summary>
    protected sealed class HintFactory(IAssetLoader assetLoader)
    {
        public async Task<Sprite?> LoadHint(ConditionWithHintData data, CancellationToken token) =>
            data.useHint ? await assetLoader.LoadAsync<Sprite>(data.hintSprite.Key, token) : null;
    }
}
