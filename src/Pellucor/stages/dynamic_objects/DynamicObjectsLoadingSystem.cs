namespace Pellucor.Ecs.DynamicObjects;

/// <summary>Puts the objects that were added on earlier visits back, each under the tile it lies on.</summary>
public sealed class DynamicObjectsLoadingSystem(
    IStageStateRepository stageStateRepository,
    DataFormatter dataFormatter,
    IAssetLoader assetLoader,
    IInstantiator instantiator,
    ITileGraph tileGraph,
    CurrentStageProvider stageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter loadedFilter = null!;
    private Filter loadingTileFilter = null!;

    public override void OnAwake()
    {
        loadedFilter = World.Filter.With<DynamicObjectsLoadedFlag>().Build();
        loadingTileFilter = World.Filter.With<Tile>().With<IsLoadingFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (loadedFilter.IsNotEmpty)
        {
            return;
        }

        foreach (var state in stageStateRepository.GetExplorationStageState(stageProvider.Id).dynamicObjects)
        {
            LoadAsync(state).Forget();
        }

        World.CreateEntity().AddComponentChained<DynamicObjectsLoadedFlag>().DestroyWithSystems();
    }

    private async Task LoadAsync(DynamicObjectState state)
    {
        var marker = World.CreateEntity().AddComponentChained<IsLoadingFlag>().DestroyWithSystems();
        try
        {
            var template =
                await assetLoader.LoadAsync<SceneObject>(state.prefabRef, stageToken)
                ?? throw new InvalidOperationException("It has no template.");
            await Wait.While(() => loadingTileFilter.IsNotEmpty, stageToken);

            var position = dataFormatter.DeserializeVector3(state.position);
            var yaw = dataFormatter.DeserializeAngle(state.rotationY);
            instantiator.PlaceDynamicObject(template, ParentAt(position), position, yaw, state.id);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Exception(exception, $"Loading the saved object '{state.id}' from '{state.prefabRef}'");
        }
        finally
        {
            // The marker lasts to the end of the frame, by when the object's spawn system holds the stage back.
            if (marker.IsAlive)
            {
                marker.MarkToRemove();
            }
        }
    }

    /// <summary>None, which means the stage's root, for a position off the tiles.</summary>
    private Transform? ParentAt(Vector3 position) =>
        tileGraph.GetNodeData(position).TryGet<TileComponent>(out var tile) ? tile.objectsRoot.Transform : null;
}
