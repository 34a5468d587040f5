namespace Pellucor.Ecs.Player;

/// <summary>On the player's team from a death until the revival.</summary>
public struct PlayerDiedFlag : IComponent
{
    public Vector3 diePosition;
}

/// <summary>The player's unit died in this frame.</summary>
public struct PlayerDiedFrame : IComponent;

/// <summary>Counts the time for which the player's dead unit has lain.</summary>
public struct PlayerDeathTimeProcess : IComponent
{
    /// <summary>Seconds.</summary>
    public float time;
}

/// <summary>On the player's team while a respawn is under way.</summary>
public struct AwaitReviveFlag : IComponent
{
    public Entity team;

    /// <summary>Seconds.</summary>
    public float timer;
}
