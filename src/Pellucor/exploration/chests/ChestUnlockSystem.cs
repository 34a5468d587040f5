namespace Pellucor.Ecs.Chests;

/// <summary>Saves each payment into a chest, and unlocks it with the last.</summary>
public sealed class ChestUnlockSystem : SimpleUpdateSystem<ChestComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsLocked>().With<ItemReceiver>().With<ItemStorageChangedFrame>();

    protected override void Process(Entity entity, ref ChestComponent chest, in float deltaTime)
    {
        if (new ItemReceiverAspect(entity).IsFilled())
        {
            entity.TryAddComponentChained<UnlockRequest>();
        }

        entity.SetDirty();
    }
}
