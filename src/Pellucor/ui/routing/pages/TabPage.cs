namespace Pellucor.UI.Routing;

/// <summary>A page that is on the stack while the tab on its object is shown.</summary>
public sealed class TabPage : Behaviour, IPage
{
    private IRouterManager routerManager = null!;

    [Authored]
    public new string Name { get; private set; } = "";

    public void Construct(IRouterManager routerManager) => this.routerManager = routerManager;

    public void SetId(string id) => Name = id;

    /// <summary>For the tab's toggle to call.</summary>
    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public Task Exit(CancellationToken token)
    {
        SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>Leaves the stack, if it is the current page.</summary>
    public void Deactivate()
    {
        if (routerManager.CurrentPageName == Name)
        {
            routerManager.PopPage(this);
        }
    }

    protected override void OnEnabled() => routerManager.StackPage(this);

    protected override void OnDisabled() => Deactivate();
}
