/*
 * Holds started behaviours in one list per frame callback, and new ones in a waiting list. Add
 * puts a behaviour in the waiting list until StartNew has started it, then in the lists whose
 * callbacks its type overrides. Run starts the newcomers first, then calls one list and drops the
 * inactive entries on the way.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Callback = Pellucor.Engine.Behaviour.Callback;

namespace Pellucor.Engine;

/// <summary>Calls the running behaviours each frame; one that overrides no per-frame callback costs nothing.</summary>
internal sealed class BehaviourRunner
{
    private static readonly Callback[] PerFrame = [Callback.Update, Callback.FixedUpdate, Callback.LateUpdate];
    private static readonly ConcurrentDictionary<Type, int> Overridden = new();

    private readonly List<Behaviour> starting = [];
    private readonly List<Behaviour>[] running =
    [
        [],
        [],
        [],
    ];

    public void Add(Behaviour behaviour, bool isStarted)
    {
        if (!isStarted)
        {
            starting.Add(behaviour);
            return;
        }

        // ListedIn prevents double entries when a behaviour is disabled and enabled again before
        // Run has dropped it.
        var missing = Overridden.GetOrAdd(behaviour.GetType(), FindOverridden) & ~behaviour.ListedIn;
        behaviour.ListedIn |= missing;
        foreach (var callback in PerFrame)
        {
            if ((missing & Bit(callback)) != 0)
            {
                running[(int)callback].Add(behaviour);
            }
        }
    }

    public void StartNew()
    {
        // Count is read anew each time, so behaviours added by a start callback start in this same
        // pass.
        for (var i = 0; i < starting.Count; i++)
        {
            if (starting[i].TryStart())
            {
                Add(starting[i], isStarted: true);
            }
        }

        starting.Clear();
    }

    public void Run(Callback callback)
    {
        StartNew();
        var list = running[(int)callback];
        // Entries added during the loop lie beyond this count: they wait for the next run and
        // survive the RemoveRange.
        var count = list.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour.IsActiveAndEnabled)
            {
                list[kept++] = behaviour;
                behaviour.Call(callback);
            }
            else
            {
                behaviour.ListedIn &= ~Bit(callback);
            }
        }

        list.RemoveRange(kept, count - kept);
    }

    private static int Bit(Callback callback) => 1 << (int)callback;

    /// <summary>
    /// Adds up the bits of the overridden callbacks: OnUpdate and OnLateUpdate give 1 + 4 = 5.
    /// </summary>
    private static int FindOverridden(Type type) =>
        PerFrame
            .Where(callback =>
                type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType
                != typeof(Behaviour)
            )
            .Sum(Bit);
}
