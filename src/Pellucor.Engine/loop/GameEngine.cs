using System.Globalization;

namespace Pellucor.Engine;

/// <summary>One running game: its frame loop, clocks, content and modules. It needs no window.</summary>
/// <remarks>A new engine is its thread's current one until it is disposed; others are reached by entering them.</remarks>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic]
    private static GameEngine? current;

    private static int moduleTypeCount;

    /// <summary>Frames of play, half a minute, between two sweeps of the old objects beside the game.</summary>
    private const int FramesBetweenSweeps = 1800;

    private readonly List<Action>[] steps = [.. Enum.GetValues<FrameStep>().Select(_ => new List<Action>())];
    private readonly List<EngineModule> modules = [];
    private readonly MainThreadContext context;
    private readonly Visit lifetime;
    private EngineModule?[] modulesByType = [];
    private int framesSinceSweep;

    public GameEngine(EngineOptions options)
    {
        Options = options;
        LogHandler = options.LogHandler;
        Clock = new FrameClock(options.Clock);
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        context = new MainThreadContext(this);
        lifetime = Enter();
        On(FrameStep.EarlyResume, context.RunQueued);
        Content = new ContentLibrary(options.Content, options.ContentAssemblies);
        Container = Module<SceneModule>().RootContainer;
    }

    public event Action<LogEntry>? Logged;
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    public static GameEngine Current =>
        current ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>Whether an engine runs on the calling thread.</summary>
    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }
    public FrameClock Clock { get; }
    public Random Random { get; }
    public ContentLibrary Content { get; }

    /// <summary>The scope above every scene's; it lasts as long as the engine.</summary>
    public Container Container { get; }

    public ILogHandler LogHandler { get; set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool IsFocused { get; private set; } = true;
    public bool IsQuitRequested { get; set; }
    public bool HasQuit { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Whether the engine collects the heap of its own accord: in <see cref="CompactHeap"/>, and in a sweep of the old
    /// objects every half minute of play. A process that runs many engines side by side turns it off: a compaction stops
    /// every thread of the process for as long as the whole heap takes to copy, not only this game's.
    /// </summary>
    public bool CompactsHeap { get; set; } = true;

    /// <summary>
    /// Collects the whole heap and compacts it, giving the freed memory back to the system. It stops the game for tens
    /// of milliseconds, so it is for moments when nothing plays, such as between two scenes.
    /// </summary>
    public void CompactHeap()
    {
        if (CompactsHeap)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>
    /// Has the collector sweep the oldest objects beside the game now and then. What a stage's play makes outlives the
    /// young collections and piles up among them, and the collector would sweep them only once their budget runs out,
    /// taking more memory from the system meanwhile. A sweep beside the game moves nothing and stops it only for a few
    /// milliseconds at its start and its end.
    /// </summary>
    private void SweepOldObjects()
    {
        if (!CompactsHeap || ++framesSinceSweep < FramesBetweenSweeps)
        {
            return;
        }

        framesSinceSweep = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
    }

    /// <summary>Makes this the current engine of the calling thread until the visit is disposed.</summary>
    public Visit Enter()
    {
        var visit = new Visit(current, SynchronizationContext.Current);
        current = this;
        context.Install();
        if (!ReferenceEquals(CultureInfo.CurrentCulture, CultureInfo.InvariantCulture))
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        }

        return visit;
    }

    public T Module<T>()
        where T : EngineModule, new()
    {
        var index = ModuleType<T>.Index;
        return index < modulesByType.Length && modulesByType[index] is T module ? module : Attach<T>(index);
    }

    /// <summary>Runs an action at a step of every frame from now on.</summary>
    public void On(FrameStep step, Action action) => steps[(int)step].Add(action);

    /// <summary>Runs one frame of a length in real seconds; nothing runs while the game is unfocused.</summary>
    public void Step(float realDelta)
    {
        if (!IsFocused)
        {
            return;
        }

        using var visit = Enter();
        Clock.BeginFrame(realDelta);
        Run(FrameStep.Input, FrameStep.Start);
        while (Clock.TryBeginFixedStep())
        {
            Run(FrameStep.FixedBehaviours, FrameStep.FixedResume);
        }

        Run(FrameStep.Behaviours, FrameStep.Destruction);
        SweepOldObjects();
    }

    /// <summary>Suspends the game as if it went to the background, or brings it back.</summary>
    public void SetFocus(bool isFocused)
    {
        if (IsFocused == isFocused || HasQuit)
        {
            return;
        }

        using var visit = Enter();
        IsFocused = isFocused;
        if (isFocused)
        {
            Raise(PauseChanged, listener => listener(false));
            Raise(FocusChanged, listener => listener(true));
        }
        else
        {
            Raise(FocusChanged, listener => listener(false));
            Raise(PauseChanged, listener => listener(true));
        }
    }

    /// <summary>Raises pause, quit and last the loss of focus that saves, even when already unfocused.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        using var visit = Enter();
        HasQuit = true;
        IsFocused = false;
        Raise(PauseChanged, listener => listener(true));
        Raise(Quitting, listener => listener());
        Raise(FocusChanged, listener => listener(false));
    }

    public void Write(LogEntry entry)
    {
        Logged?.Invoke(entry);
        LogHandler.Write(entry);
    }

    /// <summary>Tears the game down without saving; call <see cref="Quit"/> first for an orderly end.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        using (Enter())
        {
            Module<SceneModule>().DestroyEverything();
            for (var i = modules.Count - 1; i >= 0; i--)
            {
                modules[i].OnDisposed();
            }
        }

        IsDisposed = true;
        if (current == this)
        {
            lifetime.Dispose();
        }
    }

    private static void Raise<T>(T? listeners, Action<T> call)
        where T : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                call(listener);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Raising an application event");
            }
        }
    }

    private T Attach<T>(int index)
        where T : EngineModule, new()
    {
        Array.Resize(ref modulesByType, Math.Max(modulesByType.Length, index + 1));
        var module = new T { Engine = this };
        modulesByType[index] = module;
        modules.Add(module);
        module.OnAttached();
        return module;
    }

    private void Run(FrameStep first, FrameStep last)
    {
        for (var step = first; step <= last; step++)
        {
            var actions = steps[(int)step];
            for (var i = 0; i < actions.Count; i++)
            {
                try
                {
                    actions[i]();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"Running the frame step {step}");
                }
            }
        }
    }

    /// <summary>Gives the thread back to whatever ran on it before.</summary>
    public readonly struct Visit(GameEngine? engine, SynchronizationContext? context) : IDisposable
    {
        public void Dispose()
        {
            current = engine;
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static class ModuleType<T>
    {
        public static readonly int Index = Interlocked.Increment(ref moduleTypeCount) - 1;
    }
}
