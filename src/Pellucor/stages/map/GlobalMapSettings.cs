namespace Pellucor.Ecs.GlobalMap;

/// <summary>The stages of the global map.</summary>
public sealed class GlobalMapSettings : Asset
{
    /// <summary>In the order of the window's slots; the home base may be one of them.</summary>
    public List<StageDataModel> stageSequence = [];
}

/// <summary>How a stage stands on the global map.</summary>
public enum LocationState
{
    Completed = 0,
    Available = 1,
    Locked = 2,
    Home = 3,
}

/// <summary>One stage on the global map, and where a tap on it leads.</summary>
public readonly record struct LocationData(LocationState state, StageEntry stageEntry);

/// <summary>Asks, on an entity of its own, for the global map.</summary>
public struct OpenGlobalMapRequest : IComponent;
