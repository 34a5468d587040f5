namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Refreshes the open exchange window after a trade, or any other change of the backpack.</summary>
public sealed class ExchangeWindowSystem : BackpackWindowRefreshSystem<ExchangeWindowComponent, ExchangeCompleteFrame>
{
    protected override void Refresh(in ExchangeWindowComponent window) => window.Window.UpdateWindow();
}
