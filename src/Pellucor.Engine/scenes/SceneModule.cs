/*
 * Loads and ends scenes and ties their work to the steps of the frame. OnAttached registers the
 * behaviour runs, the container ticks and the destruction step with the engine. Load builds a
 * scene at once, whereas MarkForDestruction and Unload only fill queues that DestroyMarked empties
 * at the destruction step. DestroyEverything skips the queues and ends the scenes directly when
 * the engine ends.
 */
namespace Pellucor.Engine;

/// <summary>Runs the scenes of one engine: their behaviours, their containers' hooks and their destruction.</summary>
internal sealed class SceneModule : EngineModule
{
    private readonly Queue<Component> doomed = [];
    private readonly Queue<(Scene Scene, TaskCompletionSource Done)> unloading = [];
    private readonly Stack<List<Behaviour>> spareLists = [];
    private Scene? chosenScene;

    public BehaviourRunner Behaviours { get; } = new();
    public List<Scene> Loaded { get; } = [];
    public Scene Persistent { get; } = new("persistent", parent: null);
    public Container RootContainer => Persistent.Container;
    public int TreeVersion { get; set; }

    public Scene ActiveScene
    {
        // A chosen scene that has since been unloaded no longer counts, so the first loaded scene
        // takes over, or the persistent one if none is loaded.
        get => chosenScene is { IsLoaded: true } ? chosenScene : Loaded.FirstOrDefault() ?? Persistent;
        set => chosenScene = value;
    }

    public List<Behaviour> RentList() => spareLists.TryPop(out var list) ? list : [];

    /// <summary>
    /// Clears the list so that the pool keeps no behaviours alive; the caller must not use it
    /// afterwards.
    /// </summary>
    public void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>A transform stands for its whole object.</summary>
    public void MarkForDestruction(Component component) => doomed.Enqueue(component);

    public Scene Load(SceneObject template, Container? parent)
    {
        var scene = new Scene(
            template.TemplateKey ?? template.Name,
            parent ?? Loaded.FirstOrDefault()?.Container ?? RootContainer
        );
        // Comes after the parent is picked, or the first scene would find its own unfinished
        // container as parent.
        Loaded.Add(scene);
        try
        {
            SceneObject.Instantiate(template, null, scene, root => Install(scene.Container, root));
            scene.Container.Start();
            return scene;
        }
        catch
        {
            // Takes a half-built scene out of Loaded and destroys the roots it already has before
            // the caller sees the exception.
            End(scene);
            throw;
        }
    }

    public Task Unload(Scene scene)
    {
        var done = new TaskCompletionSource();
        unloading.Enqueue((scene, done));
        return done.Task;
    }

    public void DestroyEverything()
    {
        Ending?.Invoke();
        // Newest first, so that containers nested under the first scene's go before it; the
        // persistent scene, whose container is the root, goes last.
        while (Loaded.Count > 0)
        {
            End(Loaded[^1]);
        }

        End(Persistent);
    }

    /// <summary>Raised when the engine ends, while the scenes are still whole.</summary>
    public event Action? Ending;

    /// <summary>Raised once an unloaded scene has ended, between two frames.</summary>
    public event Action? Unloaded;

    protected internal override void OnAttached()
    {
        Engine.On(FrameStep.Start, Behaviours.StartNew);
        Engine.On(FrameStep.FixedBehaviours, () => Behaviours.Run(Behaviour.Callback.FixedUpdate));
        Engine.On(FrameStep.Behaviours, () => Behaviours.Run(Behaviour.Callback.Update));
        Engine.On(FrameStep.LateBehaviours, () => Behaviours.Run(Behaviour.Callback.LateUpdate));
        Engine.On(FrameStep.ContainerTicks, () => ForEachContainer(static hooks => hooks.Tick()));
        Engine.On(FrameStep.ContainerLateTicks, () => ForEachContainer(static hooks => hooks.LateTick()));
        Engine.On(FrameStep.Destruction, DestroyMarked);
    }

    private static void Install(Container container, SceneObject root)
    {
        // All installers run before the injection, so an object can receive what any of them has
        // bound.
        foreach (var installer in root.GetAllInChildren<SceneInstaller>())
        {
            installer.InstallInto(container);
        }

        container.InjectTree(root);
    }

    private static void End(Component component)
    {
        if (component is Transform)
        {
            component.SceneObject.DestroyNow();
        }
        else if (!component.IsDestroyed)
        {
            component.End();
            component.SceneObject.Detach(component);
        }
    }

    private void ForEachContainer(Action<ScopeHooks> call)
    {
        call(RootContainer.Hooks);
        // Goes by index because a hook may load a scene, which would break a foreach; that scene
        // is then called in the same pass.
        for (var i = 0; i < Loaded.Count; i++)
        {
            call(Loaded[i].Container.Hooks);
        }
    }

    private void DestroyMarked()
    {
        // Both queues are checked again after each step, so whatever a callback marks here still
        // ends in this frame, and marked components go before the next scene.
        while (doomed.Count > 0 || unloading.Count > 0)
        {
            if (doomed.TryDequeue(out var component))
            {
                End(component);
                continue;
            }

            var (scene, done) = unloading.Dequeue();
            End(scene);
            Unloaded?.Invoke();
            // Completes last, since code awaiting the task may run inside this call and must find
            // the scene gone.
            done.SetResult();
        }
    }

    private void End(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        // Cleared before anything is destroyed, so callbacks no longer get this scene from
        // ActiveScene and a second End returns at once.
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        scene.Container.Dispose();
        // Relies on DestroyNow taking the root out of RootList; taking the first anew copes with
        // roots that vanish meanwhile.
        while (scene.RootList.Count > 0)
        {
            scene.RootList[0].DestroyNow();
        }
    }
}
