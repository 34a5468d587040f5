namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Beside a factory model's <see cref="CarriageTemplate"/>: what each level makes.</summary>
public struct FactoryTemplate : IComponent
{
    /// <summary>One per data-model level, in the same order.</summary>
    public List<Level> levels;
    public InhabitantRole inhabitantRole;
    public LocalizedString failedToStoreMessage;

    /// <summary>Whom to rescue, and where, for its workplaces.</summary>
    public LocalizedString workerSource;

    public FactoryTemplate(
        List<Level> levels,
        InhabitantRole inhabitantRole,
        LocalizedString failedToStoreMessage,
        LocalizedString workerSource
    )
    {
        this.levels = levels;
        this.inhabitantRole = inhabitantRole;
        this.failedToStoreMessage = failedToStoreMessage;
        this.workerSource = workerSource;
    }

    /// <summary>A level as loaded: the item template and what one cycle adds before the workers' share.</summary>
    public sealed record Level(
        CountedEntityItem resource,
        float duration,
        int capacity,
        int crew,
        CarriageDataModel.UpgradeDescription[] upgradeDescription
    );
}

/// <summary>A factory carriage and its production timer, which lives on an entity of its own.</summary>
public struct FactoryComponent : IComponent
{
    public Entity timerEntity;

    /// <summary>Seconds left of the cycle in progress; kept while production waits for an upgrade or a restore.</summary>
    public float productionRemainder;

    public FactoryComponent(Entity timerEntity, float productionRemainder)
    {
        this.timerEntity = timerEntity;
        this.productionRemainder = productionRemainder;
    }
}

/// <summary>What a factory made while nobody watched, credited once its workers are assigned.</summary>
/// <param name="cycles">Whole cycles completed.</param>
/// <param name="savedCount">Items of the level's resource that the save held.</param>
public readonly record struct RestoreProducedItemsRequest(int cycles, int savedCount) : IComponent
{
    /// <summary>The factory was not producing when it was saved: its cycles count only if it has workers now.</summary>
    public bool onlyIfStaffed { get; init; }
}

/// <summary>A factory's components were just made.</summary>
public struct FactorySpawnFrame : IComponent;
