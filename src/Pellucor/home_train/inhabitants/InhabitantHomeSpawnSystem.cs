/*
 * Turns each InhabitantHomeSpawnRequest into a live inhabitant entity and lists it in the
 * reception. Until a ReceptionComponent exists, OnUpdate leaves the requests untouched, so loading
 * may finish before the reception is there. The new entity points to the shared template and takes
 * its own id and level from the request.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Spawns loaded inhabitants into the reception; they wait until there is one.</summary>
public sealed class InhabitantHomeSpawnSystem(IWorldObjectRegistry worldObjectRegistry) : SimpleUpdateSystem
{
    private Filter requests = null!;
    private Filter receptions = null!;
    private Filter inhabitants = null!;

    public override void OnAwake()
    {
        requests = World.Filter.With<InhabitantHomeSpawnRequest>().Build();
        receptions = World.Filter.With<ReceptionComponent>().Build();
        inhabitants = World.Filter.With<InhabitantHomeComponent>().Build();
        World.RegisterOneFrameFilter<InhabitantHomeSpawnFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (receptions.IsEmpty)
        {
            return;
        }

        // Works on a snapshot, because the loop creates entities and marks requests for removal.
        foreach (var entity in requests.ToArray())
        {
            var request = entity.Get<InhabitantHomeSpawnRequest>();
            foreach (var reception in receptions)
            {
                var inhabitant = World
                    .CreateEntity()
                    .SetComponentChained(
                        new InhabitantHomeComponent(request.uniqueId, request.level, request.inhabitantTemplate)
                    )
                    .SetComponentChained(
                        new InhabitantHomeView
                        {
                            skinPrefab = request.inhabitantTemplate.Get<InhabitantHomeTemplate>().skin,
                        }
                    )
                    .AddComponentChained<InhabitantHomeSpawnFrame>()
                    .SetComponentChained(
                        new WorldObjectComponent { modelId = request.modelId, uniqueId = request.uniqueId }
                    );
                // Registers the entity under the saved uniqueId, the same key by which its level
                // is later written back.
                worldObjectRegistry.Add(request.modelId, request.uniqueId, inhabitant);
                if (request.isNew)
                {
                    // The flag stands for the saved isNew; without it the next write would store
                    // false.
                    inhabitant.Add<IsNewInhabitantFlag>();
                }

                reception.Get<ReceptionComponent>().inhabitants.Add(inhabitant);
            }

            // Reached only with a reception present, so no request is dropped unspawned.
            entity.MarkToRemove();
        }
    }

    public override void Dispose()
    {
        foreach (var entity in inhabitants.ToList())
        {
            if (entity.IsAlive)
            {
                entity.Destroy();
            }
        }
    }
}
