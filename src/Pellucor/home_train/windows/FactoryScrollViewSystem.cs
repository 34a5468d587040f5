/*
 * Switches the notification on factory tabs while a carriage window is open; with none open, the
 * whole pass is skipped.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Shows on a factory's tab whether its inputs are complete, when the tab is set up and when its storage changes.</summary>
public sealed class FactoryScrollViewSystem
    : SimpleUpdateSystem<CarriageScrollViewComponent, FactoryScrollViewComponent>
{
    private Filter windows = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!windows.IsEmpty)
        {
            base.OnUpdate(deltaTime);
        }
    }

    protected override void Process(
        Entity entity,
        ref CarriageScrollViewComponent view,
        ref FactoryScrollViewComponent factory,
        in float deltaTime
    )
    {
        var carriage = view.carriageEntity;
        // The two triggers sit on different entities: the initialize request on the tab, the
        // storage mark on the carriage. Without either, the notification keeps its last state.
        if (!entity.Has<CarriageScrollViewInitializeRequest>() && !carriage.Has<ItemStorageChangedFrame>())
        {
            return;
        }

        // The receiver is checked first, so the aspect is built only for a carriage that has one;
        // without it the notification goes off.
        var isFilled = carriage.Has<ItemReceiver>() && new ItemReceiverAspect(carriage).IsFilled();
        view.notification?.SetActive(isFilled);
    }
}
