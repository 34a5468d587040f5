/*
 * Create hands out a cached window of the requested type that is not active, or else loads a new
 * one under the windows root, binds its canvas to the UI camera and caches it. Either way the
 * window is initialized for the requesting container before it is returned.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>Names the object under which windows are created.</summary>
public interface IWindowsRoot
{
    Transform InstanceRoot { get; }
}

/// <summary>Gives one container its windows, reusing a hidden one whenever it can.</summary>
public sealed class WindowFactory(
    IWindowPathResolver windowPathResolver,
    IWindowsRoot windowsRoot,
    IPrefabFactory prefabFactory,
    IUiCamera uiCamera
)
{
    private readonly Dictionary<Type, List<BaseWindow>> windowCache = [];

    public async Task<T> Create<T>(WindowContainer parent)
        where T : BaseWindow
    {
        var window = await FetchWindowInstance<T>();
        window.Initialize(parent);
        return window;
    }

    private async Task<T> FetchWindowInstance<T>()
        where T : BaseWindow
    {
        windowCache.TryAdd(typeof(T), []);
        var instances = windowCache[typeof(T)];
        // Find gives null when the list is empty or all its windows are active, and null fails the
        // type pattern, which leads to creation.
        if (instances.Find(instance => !instance.IsWindowActive) is not T window)
        {
            window = await CreateInternal<T>(typeof(T), windowsRoot.InstanceRoot);
            // Added only once creation has succeeded, so a failed or cancelled load leaves nothing
            // in the cache.
            instances.Add(window);
        }

        return window;
    }

    private async Task<T> CreateInternal<T>(Type concreteType, Transform parent)
        where T : BaseWindow
    {
        var path = windowPathResolver.GetPath(concreteType.Name);
        var window = await prefabFactory.CreateAsync<T>(path, parent, parent.DestroyToken);
        window.SceneObject.Name = concreteType.Name;
        uiCamera.Bind(window.SceneObject.Require<Canvas>());
        return window;
    }
}
