using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Gameplay.States;

/// <summary>Everything that is saved of one stage.</summary>
[JsonFamily(typeof(StageStateConverter))]
public abstract class StageState : TaggedState
{
    public string id = "";
    public bool isUnlocked;
    public HashSet<string> shownComicsId = [];

    /// <summary>The comic that was started on this stage and has not ended.</summary>
    public ComicsState? startedComics;
    public List<ItemTransactionState> transactions = [];

    /// <summary>Of the stage's own handlers, which belong to no world object.</summary>
    public List<HandlerState> handlers = [];
    public MirlMeterState mirlMeterState = new();
    public bool isGoalCompleted;

    /// <summary>Seconds of game time spent here, up to the last departure.</summary>
    public float playtime;

    public abstract bool TryGetObjectState(string uniqueId, [NotNullWhen(true)] out WorldObjectState? objectState);

    /// <summary>Appends, whether or not the object has a record already; lookups find the earliest.</summary>
    public abstract void AddObjectState(WorldObjectState objectState);

    public void AddTransaction(ItemTransactionState state)
    {
        if (!transactions.Contains(state))
        {
            transactions.Add(state);
        }
    }

    public void RemoveTransaction(string transactionId) =>
        RemoveFirst(transactions, state => state.transactionId == transactionId);

    public void AddShownComics(string comicsId) => shownComicsId.Add(comicsId);

    public bool ComicsShown(string comicsId) => shownComicsId.Contains(comicsId);

    protected static T? FindObject<T>(List<T> states, string uniqueId)
        where T : WorldObjectState
    {
        foreach (var state in states)
        {
            if (state.uniqueId == uniqueId)
            {
                return state;
            }
        }

        return null;
    }

    protected static void RemoveFirst<T>(List<T> list, Predicate<T> matches)
    {
        var index = list.FindIndex(matches);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }
}

/// <summary>Reads a saved stage as the kind that its tag names.</summary>
public sealed class StageStateConverter : SubTypeConverter<StageState>;
