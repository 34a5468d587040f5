namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Refreshes the open exchange window after a trade, or any other change of the backpack.</summary>
public sealed class ExchangeWindowSystem : SimpleLateUpdateSystem
{
    private Filter openWindows = null!;
    private Filter itemChanges = null!;
    private Filter exchanges = null!;

    public override void OnAwake()
    {
        openWindows = World.Filter.With<ExchangeWindowComponent>().With<WindowOpenedFlag>().Build();
        itemChanges = World
            .Filter.With<ControlledByPlayer>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
        exchanges = World.Filter.With<ExchangeCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (exchanges.IsEmpty && itemChanges.IsEmpty)
        {
            return;
        }

        foreach (var entity in openWindows)
        {
            entity.Get<ExchangeWindowComponent>().Window.UpdateWindow();
        }
    }
}
