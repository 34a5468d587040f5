/*
 * Ties a window to the router manager's page stack: Stack and Pop report the page to the manager,
 * and Exit closes the window and finishes once it is no longer active.
 */
namespace Pellucor.UI.Routing;

/// <summary>The page of the window on its object, stacked and popped by authored events.</summary>
public class WindowPage : Behaviour, IPage
{
    private IRouterManager routerManager = null!;

    [Authored]
    public new string Name { get; private set; } = "";

    public void Construct(IRouterManager routerManager) => this.routerManager = routerManager;

    public void Stack() => routerManager.StackPage(this);

    public void Pop() => routerManager.PopPage(this);

    public void Rename(string name)
    {
        // The manager is handed the page and not the new name, so Name must change first.
        Name = name;
        routerManager.RenameTopPage(this);
    }

    public Task Exit(CancellationToken token)
    {
        if (!SceneObject.TryGet<BaseWindow>(out var window))
        {
            return Task.CompletedTask;
        }

        window.CloseImmediate();
        return Wait.While(() => window.IsWindowActive, token);
    }

    protected override void OnDestroyed() => Pop();
}
