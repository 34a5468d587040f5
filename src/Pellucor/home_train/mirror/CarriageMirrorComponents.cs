namespace Pellucor.Ecs.Home.Mirror;

/// <summary>The locomotive or a carriage, as a stage sees it from the saved train.</summary>
public struct CarriageMirror : IComponent;

/// <summary>The mirrored level and what the next one takes.</summary>
public struct CarriageLevelComponent : IComponent
{
    public int levelIndex;
    public bool isMaxLevel;

    /// <summary>Carriages keep the current level's price at the last level; the locomotive has none there.</summary>
    public CountedItem[]? upgradePrice;

    /// <summary>The locomotive level index the next level needs.</summary>
    public int requiredLocomotiveLevel;

    /// <summary>The locomotive only: a construction runs, or has ended and is not claimed.</summary>
    public bool isInBuildProcess;
}

/// <summary>The locomotive as a stage sees it: what is built and what it offers.</summary>
public struct LocomotiveMirror : IComponent
{
    public IEnumerable<string> builtCarriagesIds;
    public List<CarriageData> carriagesToBuild;

    /// <summary>A model the locomotive offers, with its price and the locomotive level it needs.</summary>
    public readonly record struct CarriageData(string id, CountedItem[] price, int requiredLocomotiveLevel);
}

/// <summary>On a carriage mirror in the frame it is made: its model and its saved state.</summary>
public readonly record struct CarriageMirrorCreateFrame(CarriageDataModel model, CarriageState state) : IComponent;

/// <summary>The mirror of the train has loaded.</summary>
public struct MirrorWorldLoadedFlag : IComponent;

/// <summary>The mirror of the train loaded in this frame.</summary>
public struct MirrorWorldLoadedFrame : IComponent;

/// <summary>The carriage or locomotive could be upgraded with what the player carries.</summary>
public struct CarriageUpgradeAvailableFlag : IComponent;

/// <summary>Some carriage could be built with what the player carries.</summary>
public struct CarriageBuildAvailabilityFlag : IComponent;

/// <summary>A factory model as the mirror needs it.</summary>
public struct CarriageFactoryTemplate : IComponent
{
    public InhabitantRole inhabitantRole;
    public IReadOnlyList<FactoryDataModel.FactoryLevel> levels;
}

/// <summary>A factory as saved, for the estimate of when its storage is full.</summary>
public struct CarriageFactoryComponent : IComponent
{
    public FactoryState state;
    public FactoryDataModel.FactoryLevel currentLevel;
    public Dictionary<string, int> storedItems;
}

/// <summary>The factory's storage is estimated to be full.</summary>
public struct CarriageFactoryFullStorageFlag : IComponent;

/// <summary>On an inhabitant's mirror in the frame it is made.</summary>
public struct InhabitantSpawnedMirrorFrame : IComponent;
