namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a slot or the locomotive: the player asks for the next level.</summary>
public struct CarriageUpgradeRequest : IComponent;

/// <summary>An upgrade started in this frame.</summary>
public struct CarriageUpgradeFrame : IComponent;

/// <summary>On the locomotive at its spawn: the saved carriages to bring back.</summary>
public struct CarriageStateRestoreRequest : IComponent
{
    public List<CarriageState> states;

    /// <summary>The prebuilt carriages that have no saved state yet.</summary>
    public List<CarriageDataModelInfo>? prebuiltCarriages;
}

/// <summary>On a slot: its carriage stands, since its first construction ended or it was upgraded.</summary>
public struct IsBuilt : IComponent;

/// <summary>On an entity of its own: buy and build the carriage that the info describes.</summary>
public struct CarriageBuildRequest : IComponent
{
    public CarriageDataModelInfo info;
}

/// <summary>Show a carriage level in a slot and, with time left, start its construction.</summary>
public struct CarriageFillSlotFrame : IComponent
{
    public Entity template;
    public Entity slotEntity;
    public int levelIndex;

    /// <summary>In seconds.</summary>
    public int timeUntilConstruction;

    /// <summary>In seconds.</summary>
    public int totalConstructionTime;

    public CarriageFillSlotFrame(
        Entity template,
        Entity slotEntity,
        int levelIndex,
        int totalConstructionTime,
        int timeUntilConstruction
    )
    {
        this.template = template;
        this.slotEntity = slotEntity;
        this.levelIndex = levelIndex;
        this.totalConstructionTime = totalConstructionTime;
        this.timeUntilConstruction = timeUntilConstruction;
    }
}

/// <summary>On a slot: the train view plays the construction effect there.</summary>
public struct PlayRepairVfxRequest : IComponent;

/// <summary>On a slot: put this carriage there, from its saved state when it has one.</summary>
public struct CarriageSpawnRequest : IComponent
{
    /// <summary>Its type chooses the kind.</summary>
    public CarriageDataModel model;

    /// <summary>A reserved slot's carriage, placed finished.</summary>
    public bool isPrebuilt;
    public CarriageState? state;

    public CarriageSpawnRequest(CarriageDataModel model, bool isPrebuilt)
    {
        this.model = model;
        this.isPrebuilt = isPrebuilt;
        state = null;
    }
}

/// <summary>A carriage without saved state was spawned in this frame.</summary>
public struct CarriageBuildFrame : IComponent;

/// <summary>The slot shows the object of a reserved slot that names no carriage.</summary>
public struct ComingSoonCarriage : IComponent;

/// <summary>A placeholder was just placed in the slot.</summary>
public struct StubCarriageSpawnFrame : IComponent;
