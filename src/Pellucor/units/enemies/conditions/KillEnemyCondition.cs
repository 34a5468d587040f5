namespace Pellucor.Ecs.Enemies.Conditions;

/// <summary>Waits until enemies of the listed models have died, whoever killed them.</summary>
public sealed class KillEnemyConditionData : ConditionWithHintData
{
    /// <summary>Each mention of a model asks for one more kill.</summary>
    public List<EnemyUnitDataModel> enemies = [];

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) =>
        new KillEnemyConditionSpecification(
            enemies.ConvertAll(enemy => enemy.Id),
            await LoadHintDataAsync(instantiator, token)
        );
}

/// <summary>The model ids of the required kills.</summary>
public sealed class KillEnemyConditionSpecification(List<string> enemies, HintData? hint)
    : ConditionSpecification<KillEnemyConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, KillEnemyConditionState state) =>
        new KillEnemyCondition(enemies, state, hintData);
}

/// <summary>The kills counted so far, by model id.</summary>
[JsonSubType(typeof(ConditionStateConverter), "killEnemy")]
public sealed class KillEnemyConditionState : ConditionState
{
    public Dictionary<string, int> killed = [];
}

/// <summary>Counts kills straight into its condition's saved state.</summary>
public struct KillEnemyTracker : IConditionTracker
{
    public Dictionary<string, int> killed;

    public bool ShouldTrack { get; set; }

    public readonly void AddEnemy(string id) => killed[id] = killed.GetValueOrDefault(id) + 1;
}

/// <summary>The enemy's death has been counted; a kamikaze may go on dying for many frames.</summary>
public struct KillTrackedFlag : IComponent;

/// <inheritdoc cref="KillEnemyConditionData"/>
public sealed class KillEnemyCondition(List<string> enemies, KillEnemyConditionState conditionState, HintData? hintData)
    : BaseConditionWithTracker<KillEnemyTracker>(hintData)
{
    private readonly Dictionary<string, int> requiredKills = enemies.CountBy(id => id).ToDictionary();

    public override ICondition Clone() => new KillEnemyCondition(enemies, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref KillEnemyTracker tracker) =>
        tracker.killed = conditionState.killed;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref KillEnemyTracker tracker)
    {
        foreach (var (id, count) in requiredKills)
        {
            if (tracker.killed.GetValueOrDefault(id) < count)
            {
                return false;
            }
        }

        return true;
    }

    protected override ConditionState GetConditionState(ref KillEnemyTracker tracker) => conditionState;
}
