namespace Pellucor.UI.Routing;

/// <summary>A stage's own screen, at the bottom of the page stack; it is never left.</summary>
public sealed class RootPage : Behaviour, IPage
{
    private IRouterManager routerManager = null!;

    [Authored]
    public new string Name { get; private set; } = "";

    public void Construct(IRouterManager routerManager) => this.routerManager = routerManager;

    public Task Exit(CancellationToken token) => Task.CompletedTask;

    protected override void OnCreated() => routerManager.StackPage(this);

    protected override void OnDestroyed() => routerManager.PopPage(this);
}
