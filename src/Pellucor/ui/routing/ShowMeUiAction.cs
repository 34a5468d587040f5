namespace Pellucor.UI.Routing;

/// <summary>Starts a route to an authored address from a button.</summary>
public sealed class ShowMeUiAction : Behaviour
{
    /// <summary>Names of pages and routers; unless it is relative, the first is that of the root page.</summary>
    public string[] address = [];
    public bool isRelative;

    private IRouterManager routerManager = null!;
    private CancellationToken stageToken;

    public void Construct(IRouterManager routerManager, [Id(CancellationTokenIds.Stage)] CancellationToken stageToken)
    {
        this.routerManager = routerManager;
        this.stageToken = stageToken;
    }

    public void ShowHint()
    {
        var builder = RouterData.Builder(isRelative ? null : address.FirstOrDefault());
        foreach (var name in address.Skip(isRelative ? 0 : 1))
        {
            builder.Add<NameMatcher>(name);
        }

        routerManager.RouteTo(builder.Build(), stageToken).Forget();
    }
}
