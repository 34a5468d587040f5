namespace Pellucor.Engine;

/// <summary>Objects that were loaded together and end together, with the container that serves them.</summary>
public sealed class Scene
{
    internal Scene(string key, Container? parent)
    {
        Key = key;
        Container = new Container(parent, this);
    }

    public string Key { get; }
    public Container Container { get; }
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The objects without a parent; the first is the root of the scene's template.</summary>
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>The first component of a type, inactive objects included.</summary>
    public T? Find<T>()
        where T : class =>
        RootList.Select(root => root.GetInChildren<T>(true)).FirstOrDefault(found => found is not null);

    public List<T> FindAll<T>(bool includeInactive = true)
        where T : class => [.. RootList.SelectMany(root => root.GetAllInChildren<T>(includeInactive))];
}

/// <summary>The current engine's scenes.</summary>
public static class Scenes
{
    /// <summary>In the order they were loaded.</summary>
    public static IReadOnlyList<Scene> Loaded => Module.Loaded;

    /// <summary>Takes new objects that have no parent: the first loaded scene unless another was chosen.</summary>
    public static Scene Active
    {
        get => Module.ActiveScene;
        set => Module.ActiveScene = value;
    }

    /// <summary>Holds what must outlive every loaded scene.</summary>
    public static Scene Persistent => Module.Persistent;

    /// <summary>Changes whenever any object is activated, deactivated, re-parented or reordered.</summary>
    public static int TreeVersion => Module.TreeVersion;

    private static SceneModule Module => GameEngine.Current.Module<SceneModule>();

    public static Scene Load(string key, Container? parent = null) =>
        Load(GameEngine.Current.Content.Load<SceneObject>(key), parent);

    /// <summary>
    /// Adds a scene at once: its installers run, its objects are injected and activated, and its container starts.
    /// The container nests under <paramref name="parent"/>, by default the first loaded scene's.
    /// </summary>
    public static Scene Load(SceneObject template, Container? parent = null) => Module.Load(template, parent);

    /// <summary>Ends a scene at this frame's destruction step, which is when the task completes.</summary>
    public static Task Unload(Scene scene) => Module.Unload(scene);

    /// <summary>Unloads every scene, newest first, and loads the first one anew.</summary>
    public static async Task ReloadFirst()
    {
        var key = Loaded[0].Key;
        await Wait.All(Loaded.Reverse().Select(Unload));
        Load(key);
    }

    /// <summary>The first component of a type in any scene, inactive objects included.</summary>
    public static T? Find<T>()
        where T : class =>
        Loaded.Append(Persistent).Select(scene => scene.Find<T>()).FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>(bool includeInactive = true)
        where T : class => [.. Loaded.Append(Persistent).SelectMany(scene => scene.FindAll<T>(includeInactive))];
}
