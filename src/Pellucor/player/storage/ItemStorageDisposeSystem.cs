namespace Pellucor.Ecs.Items;

/// <summary>Has storages give their tables back, and their announcements last one frame.</summary>
public sealed class ItemStorageDisposeSystem : SimpleInitializer
{
    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<ItemStorageChangedFrame>();
        World.GetStash<ItemStorage>().AsDisposable();
    }
}
