namespace Pellucor.Ecs.Player;

/// <summary>Names a skin to put on the player.</summary>
public sealed class OverridePlayerSkinActionData : IActionData
{
    /// <summary>A template with a <see cref="PlayerSkin"/>; its key ends up in saves.</summary>
    public AssetRef<SceneObject> skinPrefab;

    public async Task<IAction> CreateAsync(
        IInstantiator instantiator,
        IAssetLoader assetLoader,
        CancellationToken token
    ) => new OverrideSkinAction(skinPrefab.Key, await assetLoader.LoadAsync<PlayerSkin>(skinPrefab.Key, token));
}

/// <summary>Puts a skin on the player and on the preview, whatever its target.</summary>
public sealed class OverrideSkinAction(string? skinGuid, PlayerSkin? overrideSkin) : IAction
{
    public void DoAction(World world, Entity entity)
    {
        foreach (var wearer in world.Filter.With<SkinWearerComponent>().Build())
        {
            var isPlayer = wearer.Has<PlayerPreviewReference>();
            wearer
                .Get<SkinWearerComponent>()
                .skin.SetOverrideSkin(skinGuid, overrideSkin, shouldSendAnalytics: isPlayer);
            wearer.SetDirty();
        }
    }
}
