namespace Pellucor.UI.Windows;

/// <summary>
/// Redraws the open windows of one kind when the player's backpack changes or a <typeparamref name="TChangeFrame"/>
/// shows, once a frame however many changes there were.
/// </summary>
public abstract class BackpackWindowRefreshSystem<TWindowComponent, TChangeFrame> : SimpleLateUpdateSystem
    where TWindowComponent : struct, IComponent
    where TChangeFrame : struct, IComponent
{
    private Filter openWindows = null!;
    private Filter itemChanges = null!;
    private Filter changes = null!;

    public override void OnAwake()
    {
        openWindows = World.Filter.With<TWindowComponent>().With<WindowOpenedFlag>().Build();
        itemChanges = World
            .Filter.With<ControlledByPlayer>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
        changes = World.Filter.With<TChangeFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (changes.IsEmpty && itemChanges.IsEmpty)
        {
            return;
        }

        foreach (var entity in openWindows)
        {
            Refresh(entity.Get<TWindowComponent>());
        }
    }

    protected abstract void Refresh(in TWindowComponent window);
}
