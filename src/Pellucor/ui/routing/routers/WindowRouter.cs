namespace Pellucor.UI.Routing;

/// <summary>Sits on a control that opens the page of the same name.</summary>
public class WindowRouter : BaseRouter
{
    protected override Task ProcessInternal(CancellationToken token) =>
        Wait.Until(() => RouterManager.CurrentPageName == Name, token);
}
