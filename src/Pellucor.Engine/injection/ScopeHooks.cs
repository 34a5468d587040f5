/*
 * Turns bindings into running hooks for a scope and its sub-scopes, which share one instance.
 * Bindings wait in a queue until a start makes the eager or hooked objects, sorts them into one
 * list per hook and initializes them. Tick starts late bindings before it calls anything, so their
 * objects tick in that same frame. Dispose drops what is still waiting and empties the lists.
 */
namespace Pellucor.Engine.Injection;

/// <summary>Drives the initialize, tick and dispose hooks of a scope and its sub-scopes, in binding order.</summary>
internal sealed class ScopeHooks
{
    private readonly Queue<Binding> unstarted = [];
    private readonly List<ITickable> tickables = [];
    private readonly List<ILateTickable> lateTickables = [];
    private readonly List<IDisposable> disposables = [];
    private readonly HashSet<object> started = new(ReferenceEqualityComparer.Instance);

    public void Add(Binding binding) => unstarted.Enqueue(binding);

    /// <summary>Makes every eager or hooked object bound since the last start, and then initializes them.</summary>
    public void Start()
    {
        var initializables = new List<IInitializable>();
        // Making an object may bind more; draining a queue picks those bindings up in this same
        // pass, where enumerating a list would throw.
        while (unstarted.TryDequeue(out var binding))
        {
            if (binding.IsEager)
            {
                binding.Get();
            }

            Enlist(binding, initializables);
            Enlist(binding, tickables);
            Enlist(binding, lateTickables);
            Enlist(binding, disposables);
        }

        // An object exported from a sub-scope has a binding on both sides.
        initializables.RemoveAll(initializable => !started.Add(initializable));
        CallEach(initializables, static initializable => initializable.Initialize());
    }

    public void Tick()
    {
        if (unstarted.Count > 0)
        {
            Start();
        }

        CallEach(tickables, static tickable => tickable.Tick());
    }

    public void LateTick() => CallEach(lateTickables, static tickable => tickable.LateTick());

    public void Dispose()
    {
        unstarted.Clear();
        tickables.Clear();
        lateTickables.Clear();
        disposables.Reverse();
        CallEach(disposables, static disposable => disposable.Dispose());
        disposables.Clear();
    }

    private static void Enlist<T>(Binding binding, List<T> list)
        where T : class
    {
        // The contracts are checked before Get, so a binding that is neither eager nor hooked is
        // not constructed here.
        if (binding.Contracts.Contains(typeof(T)) && binding.Get() is T hook && !list.Contains(hook))
        {
            list.Add(hook);
        }
    }

    private static void CallEach<T>(List<T> hooks, Action<T> call)
        where T : class
    {
        // Indexing rereads the count, so a hook may start new bindings or dispose the scope while
        // the list is being walked. A hook that throws is logged and the rest still run.
        for (var i = 0; i < hooks.Count; i++)
        {
            var hook = hooks[i];
            try
            {
                call(hook);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{typeof(T).Name} hook of {hook.GetType().Name}");
            }
        }
    }
}
