namespace Pellucor.Ecs.WorldObjects;

/// <summary>Finds live world objects by model id and by unique id.</summary>
public interface IWorldObjectRegistry
{
    /// <summary>An id for an object made in play, unlike every id seen so far.</summary>
    string CreateAndAddUniqueId(string? modelId);

    /// <summary>The live list of a model's objects in the order they were added; empty for an unknown model.</summary>
    bool TryGet(string id, out IReadOnlyList<Entity> worldObjects);

    bool TryGetByUniqueId(string uniqueId, out Entity worldObject);

    /// <summary>Throws when the unique id is taken.</summary>
    void Add(string id, string uniqueId, Entity worldObject);

    void Remove(string id, Entity worldObject);

    /// <summary>Forgets the objects of these models, and the unique ids of all objects.</summary>
    void RemoveAll(IReadOnlyCollection<string> worldObjectsIds);
}
