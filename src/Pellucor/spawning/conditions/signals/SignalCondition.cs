/*
 * Carries a list of required signal amounts from content to a tracker and back into saved state.
 * Creating the specification loads each signal's picture; the condition made from it then keeps
 * two lists apart, the required amounts, which it only reads, and the received ones, which live in
 * the tracker while it counts and in the state between times. Signals are matched by id
 * throughout, and a condition is met when no required amount is short.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until each of the signals has arrived in its amount.</summary>
public sealed class SignalConditionData : BaseConditionData
{
    public List<SignalData> signals = [];

    public override async Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token)
    {
        // The factory is made by the instantiator because it needs an asset loader, which this
        // method is not given.
        var factory = instantiator.Create<Factory>();
        var required = await Wait.All(signals.Select(signal => factory.CreateAsync(signal, token)));
        return new SignalConditionSpecification([.. required], TextHint);
    }

    private sealed class Factory(IAssetLoader assetLoader)
    {
        public async Task<Signal> CreateAsync(SignalData data, CancellationToken token) =>
            new()
            {
                id = data.id,
                value = data.value,
                hintSprite = await assetLoader.LoadAsync<Sprite>(data.hintSprite.Key, token),
            };
    }
}

/// <summary>The required signals, with their pictures loaded.</summary>
public sealed class SignalConditionSpecification(List<Signal> signals, HintData? hint)
    : ConditionSpecification<SignalConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, SignalConditionState state) =>
        new SignalCondition(signals, state, hintData);
}

/// <summary>The amounts received so far.</summary>
[JsonSubType(typeof(ConditionStateConverter), "signal")]
public sealed class SignalConditionState : ConditionState
{
    public List<Signal> received = [];
}

/// <summary>The amount received of each required signal.</summary>
public struct SignalTracker : IConditionTracker
{
    public List<Signal> signals;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="SignalConditionData"/>
public sealed class SignalCondition(List<Signal> required, SignalConditionState state, HintData? hintData)
    : BaseConditionWithTracker<SignalTracker>(hintData)
{
    public readonly List<Signal> requiredSignals = required;
    public readonly SignalConditionState conditionState = state;

    /// <summary>
    /// The clone shares both the required list and the state object with this condition.
    /// </summary>
    public override ICondition Clone() => new SignalCondition(requiredSignals, conditionState, HintData);

    /// <summary>Goes by the state, which is as fresh as the last <c>GetCurrentState</c>.</summary>
    public bool HasReceived(Signal signal) => IsReached(signal, conditionState.received);

    /// <summary>
    /// Builds new Signal objects, because the tracker's values are raised in place and must not
    /// alter the required amounts. With 3 required and 2 saved, the tracker starts at 2; with
    /// nothing saved, at 0.
    /// </summary>
    protected override void ConfigureTrackerInternal(ref SignalTracker tracker) =>
        tracker.signals = requiredSignals.ConvertAll(signal => new Signal
        {
            id = signal.id,
            value = Find(conditionState.received, signal.id)?.value ?? 0,
        });

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref SignalTracker tracker)
    {
        // Two required entries with the same id are not added up: amounts of 1 and 3 are both met
        // once 3 have arrived. An empty list is met at once.
        foreach (var signal in requiredSignals)
        {
            if (!IsReached(signal, tracker.signals))
            {
                return false;
            }
        }

        return true;
    }

    protected override ConditionState GetConditionState(ref SignalTracker tracker)
    {
        foreach (var signal in tracker.signals)
        {
            if (!TryUpdateSignalValue(signal))
            {
                // The tracker's own Signal object goes into the list, not a copy of it.
                conditionState.received.Add(signal);
            }
        }

        return conditionState;
    }

    /// <summary>
    /// An id that is not found gives null, and comparing null with &gt;= is false, so a missing
    /// signal is not reached even if its required value is 0.
    /// </summary>
    private static bool IsReached(Signal signal, List<Signal> amounts) =>
        Find(amounts, signal.id)?.value >= signal.value;

    /// <summary>
    /// Returns the first entry with the id, or null if there is none.
    /// </summary>
    private static Signal? Find(List<Signal> signals, string id)
    {
        foreach (var signal in signals)
        {
            if (signal.id == id)
            {
                return signal;
            }
        }

        return null;
    }

    private bool TryUpdateSignalValue(Signal signal)
    {
        var saved = Find(conditionState.received, signal.id);
        // Does nothing if the id has no saved entry; the false result then tells the caller to add
        // one.
        saved?.value = signal.value;
        return saved is not null;
    }
}
