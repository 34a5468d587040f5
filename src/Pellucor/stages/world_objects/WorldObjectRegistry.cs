/*
 * Indexes entities by model id and by unique id. A separate set holds used unique ids; removals
 * leave it alone, so the generator also receives the ids of removed objects. An id from
 * CreateAndAddUniqueId finds an entity only after Add.
 */
namespace Pellucor.Ecs.WorldObjects;

/// <inheritdoc cref="IWorldObjectRegistry"/>
public sealed class WorldObjectRegistry : IWorldObjectRegistry
{
    private readonly Dictionary<string, List<Entity>> entitiesById = [];
    private readonly HashSet<string> uniqueIds = [];
    private readonly Dictionary<string, Entity> uniqueIdEntityMap = [];
    private readonly UniqueIdGenerator uniqueIdGenerator = new();

    public string CreateAndAddUniqueId(string? modelId)
    {
        var uniqueId = uniqueIdGenerator.CreateRuntimeId(modelId, uniqueIds);
        uniqueIds.Add(uniqueId);
        return uniqueId;
    }

    public bool TryGet(string id, out IReadOnlyList<Entity> worldObjects)
    {
        var isKnown = entitiesById.TryGetValue(id, out var entities);
        worldObjects = isKnown ? entities! : Array.Empty<Entity>();
        return isKnown;
    }

    public bool TryGetByUniqueId(string uniqueId, out Entity worldObject) =>
        uniqueIdEntityMap.TryGetValue(uniqueId, out worldObject) && !worldObject.IsNone;

    public void Add(string id, string uniqueId, Entity worldObject)
    {
        // The set may already hold an id from CreateAndAddUniqueId; it is the map's Add below that
        // throws on a duplicate, before the model's list changes.
        uniqueIds.Add(uniqueId);
        uniqueIdEntityMap.Add(uniqueId, worldObject);
        if (!entitiesById.TryGetValue(id, out var entities))
        {
            entities = entitiesById[id] = [];
        }

        entities.Add(worldObject);
    }

    public void Remove(string id, Entity worldObject)
    {
        if (entitiesById.TryGetValue(id, out var entities))
        {
            // An emptied list stays in the dictionary, so TryGet still returns true for that
            // model.
            entities.Remove(worldObject);
            // Reads the unique id from the component, so the entity must still carry it.
            uniqueIdEntityMap.Remove(worldObject.Get<WorldObjectComponent>().uniqueId);
        }
    }

    public void RemoveAll(IReadOnlyCollection<string> worldObjectsIds)
    {
        foreach (var id in worldObjectsIds)
        {
            entitiesById.Remove(id);
        }

        uniqueIdEntityMap.Clear();
    }
}
