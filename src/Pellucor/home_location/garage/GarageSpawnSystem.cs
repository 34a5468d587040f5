/*
 * Tags the garage's entity with a default GarageComponent, whether it is placed fresh or restored.
 * Both paths end the same because the restored state is ignored. GarageTrackSystem later looks for
 * that tag on whatever the player touches.
 */
namespace Pellucor.Ecs.Garage;

/// <summary>Builds the garage, which saves nothing.</summary>
public sealed class GarageSpawnSystem
    : SpawnSystem<GarageData, GarageTemplate, GarageComponent, DisposedWorldObjectState>
{
    protected override Task<GarageTemplate> CreateTemplate(GarageData data, CancellationToken token) =>
        Task.FromResult(new GarageTemplate());

    protected override void CreateRuntimeComponent(in GarageData data, in GarageTemplate template, Entity entity) =>
        entity.Add<GarageComponent>();

    protected override void CreateRuntimeComponent(
        in GarageData data,
        in GarageTemplate template,
        DisposedWorldObjectState objectState,
        Entity entity
    ) => entity.Add<GarageComponent>();
}
