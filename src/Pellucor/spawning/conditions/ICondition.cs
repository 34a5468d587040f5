namespace Pellucor.Ecs.Conditions;

/// <summary>The authored form of a condition; content may leave "ConditionData" off a kind's tag.</summary>
[TagSuffix("ConditionData")]
public interface IConditionData
{
    LocalizedString Hint { get; }

    Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token);
}

/// <summary>The loaded form of a condition, shared by all objects of one template.</summary>
public interface IConditionSpecification
{
    /// <param name="uniqueId">The owner's; the kinds that aim at an object take it as their target.</param>
    ICondition Create<TProvider>(World world, string uniqueId, TProvider provider)
        where TProvider : struct, IConditionStateProvider;
}

/// <summary>Something that one object waits for.</summary>
public interface ICondition
{
    /// <summary>The answer of the last <see cref="OnUpdate"/>.</summary>
    bool IsMet { get; }

    HintData? HintData { get; }

    void InitializeStashes(World world);

    void OnAdd(World world, Entity entity);

    void OnUpdate(World world, Entity entity);

    void OnRemove(World world, Entity entity);

    ICondition Clone();
}

/// <summary>Marks the conditions, and their specifications, that need the player to stay at an object.</summary>
public interface IInteractionCondition;

/// <summary>What tells the player about an unmet condition.</summary>
public sealed record HintData(LocalizedString Hint, bool UseBalloonHint, Sprite? BalloonHint);
