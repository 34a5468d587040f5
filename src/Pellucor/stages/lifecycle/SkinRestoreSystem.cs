/*
 * A request stays on its entity until an entity with PlayerPreview exists; then one load starts
 * and the request goes. The load runs on past that update, so an entity with IsLoadingFlag stands
 * for it meanwhile. The skin goes to the wearers that exist when the load ends.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Puts the player's saved skin back on, holding the stage's loading until it is there or has failed.</summary>
public sealed class SkinRestoreSystem(
    IAssetLoader assetLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem<RestoreSkinRequest>
{
    private Filter previews = null!;
    private Filter wearers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        previews = World.Filter.With<PlayerPreview>().Build();
        wearers = World.Filter.With<SkinWearerComponent>().Build();
    }

    protected override void Process(Entity entity, ref RestoreSkinRequest request, in float deltaTime)
    {
        if (previews.IsNotEmpty)
        {
            LoadSkin(request.skinGuid).Forget();
            // Without this the next update would start the same load again.
            entity.Remove<RestoreSkinRequest>();
        }
    }

    private async Task LoadSkin(string skinGuid)
    {
        var loadingEntity = World.CreateEntity().AddComponentChained<IsLoadingFlag>();
        try
        {
            var skin = await assetLoader.LoadAsync<PlayerSkin>(skinGuid, stageToken);
            foreach (var wearer in wearers)
            {
                wearer.Get<SkinWearerComponent>().skin.SetOverrideSkin(skinGuid, skin, shouldSendAnalytics: false);
            }
        }
        finally
        {
            // Reached on failure and cancellation too, so the flag cannot outlive the load.
            loadingEntity.Destroy();
        }
    }
}
