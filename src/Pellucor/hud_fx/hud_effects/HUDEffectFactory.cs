namespace Pellucor.FX.HUDEffects;

/// <summary>Loads a HUD effect and puts a copy of it on the overlay.</summary>
public sealed class HUDEffectFactory(
    IInstantiator container,
    IAssetLoader assetLoader,
    HUDEffectSettings settings,
    UiRect root
)
{
    /// <summary>Null for an id that the settings do not list.</summary>
    public async Task<HUDEffect?> Create(HUDEffectId type, CancellationToken token)
    {
        if (settings.effects.Find(effect => effect.type == type) is not { } entry)
        {
            return null;
        }

        var asset = await assetLoader.LoadAsync<HUDEffect>(entry.assetReference.Key, token);
        return asset is null ? null : container.Instantiate(asset, root.Transform);
    }
}
