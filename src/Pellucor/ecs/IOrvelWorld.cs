namespace Pellucor.Ecs;

/// <summary>The game's handle on the ECS world.</summary>
public interface IOrvelWorld
{
    bool IsWorldReady { get; }

    /// <summary>Adds a group under its id; it starts with the next update.</summary>
    void PushSystems(WorldSystemGroup systemGroup);

    /// <summary>Removes the most recently pushed group that is still present.</summary>
    void PopSystems();

    void RemoveSystems(WorldSystemGroup systemGroup);

    World Get();

    /// <summary>Null while there is no player, such as during loading.</summary>
    Transform? GetPlayerTransform();
}
