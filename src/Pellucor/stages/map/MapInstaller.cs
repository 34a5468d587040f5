namespace Pellucor.Map;

/// <summary>Binds the minimap of a stage that is walked on foot.</summary>
public sealed class MapInstaller : SceneInstaller
{
    public MapSettings mapSettings = null!;

    /// <summary>The template of the player's icon.</summary>
    public SceneObject playerIcon = null!;

    public override void InstallBindings()
    {
        Container.BindFromChild<IMapService>(scope =>
        {
            scope.BindInstance(mapSettings);
            scope.Bind<MapDataContainer>();
            scope.Bind<PlayerIconDataCreator>().WithArguments(playerIcon);
            scope.Bind<RuntimeMapCreator>();
            scope.Bind<IMapService, MapService>();
            scope.Bind<StageMapLoader>().AsInterfaces().WithArguments(Container.Scene);
        });
        Container.Bind<MapInput>().AsInterfaces();
    }

    /// <summary>
    /// Hands the stage's map to the service when the scene starts; the home base has none. A map made from the tiles
    /// lives with the scene, which holds the tiles it is made from: its pictures, some 0.5 MB each, would otherwise stay
    /// for every stage visited since the start.
    /// </summary>
    private sealed class StageMapLoader(
        Scene scene,
        IMapService mapService,
        MapSettings settings,
        CurrentStageProvider stageProvider
    ) : IInitializable
    {
        public void Initialize()
        {
            if (stageProvider.StageModel is ExplorationStageDataModel model)
            {
                mapService.SetMap(
                    model.mapData
                        ?? new MapDataBuilder(settings, scene.FindAll<TileProvider>()).Build(
                            model.Id,
                            scene.FindAll<IconView>()
                        )
                );
            }
        }
    }
}
