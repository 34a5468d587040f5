namespace Pellucor.UI.Routing;

/// <summary>Leads the player to a control of the UI, one highlighted tap at a time.</summary>
public interface IRouterManager
{
    /// <summary>Empty while no page is stacked.</summary>
    string CurrentPageName { get; }

    /// <summary>Ends the running one-shot route; a permanent route is suspended until this one has ended.</summary>
    Task RouteTo(RouterData? routerData, CancellationToken token);

    /// <summary>Ends the one-shot route only.</summary>
    void Cancel();

    void RemoveRouter(IRouter router);

    void AddRouter(IRouter router);

    void StackPage(IPage page);

    void PopPage(IPage page);

    /// <summary>Tells that a page has changed its name.</summary>
    void RenameTopPage(IPage targetPage);
}
