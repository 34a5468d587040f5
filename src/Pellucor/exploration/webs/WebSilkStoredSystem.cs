namespace Pellucor.Ecs.Webs;

/// <summary>
/// Saves a web with the cells that it had when its silk was handed to the canister, in the frame that the silk is
/// stored, so that a quit in between neither loses the silk nor lets the same cells yield it again.
/// </summary>
public sealed class WebSilkStoredSystem(IStageStateRepository repository, CurrentStageProvider stageProvider)
    : SimpleUpdateSystem<SpiderWebData, WorldObjectComponent, WebSilkHandedOver>
{
    protected override void Process(
        Entity entity,
        ref SpiderWebData web,
        ref WorldObjectComponent worldObject,
        ref WebSilkHandedOver handedOver,
        in float deltaTime
    )
    {
        var state = repository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new SpiderWebState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.chunksState = handedOver.chunksState;
            state.chunksCount = handedOver.chunksCount;
        }

        entity.Remove<WebSilkHandedOver>();
    }
}
