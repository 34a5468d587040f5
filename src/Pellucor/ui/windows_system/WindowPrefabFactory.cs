/*
 * Loads a template, then copies it under the parent while its installers fill a child container
 * that is injected into the copy. The scope starts once the copy exists and is disposed when the
 * window's destroy token fires.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>Makes each window in a scope of its own, filled by the installers in the window's template.</summary>
public sealed class WindowPrefabFactory(IAssetLoader assetLoader, Container container) : IPrefabFactory
{
    public async Task<T> CreateAsync<T>(string path, Transform? parent, CancellationToken cancellationToken)
        where T : Component
    {
        var template =
            await assetLoader.LoadAsync<T>(path, cancellationToken)
            ?? throw new InvalidOperationException($"В шаблоне '{path}' нет компонента {typeof(T).Name}");
        // Stops a load that completed despite cancellation before any scope or copy is made.
        cancellationToken.ThrowIfCancellationRequested();

        var scope = new Container(container);
        var window = SceneObject.Instantiate(template.SceneObject, parent, copy => Install(scope, copy));
        scope.Start();
        window.DestroyToken.Register(scope.Dispose);
        return window.Counterpart(template);
    }

    private static void Install(Container scope, SceneObject window)
    {
        foreach (var installer in window.GetAllInChildren<SceneInstaller>())
        {
            scope.Inject(installer);
            installer.InstallInto(scope);
        }

        // Comes after the loop so that the window's components can use the bindings of all its
        // installers.
        scope.InjectTree(window);
    }
}
