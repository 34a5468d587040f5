/*
 * Compares the skins under the backpack with the worker's load when its storage changes, then
 * attaches or returns just the difference. The task request lets WorkerTaskAssignSystem weigh the
 * new load against capacity.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Stacks a worker's changed load on its back, and has the worker think again.</summary>
public sealed class WorkerStorageProcessSystem(ResourceSkinPoolManager skinPool)
    : SimpleUpdateSystem<ShuttleWorkerComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemStorageChangedFrame>();

    protected override void Process(Entity entity, ref ShuttleWorkerComponent shuttle, in float deltaTime)
    {
        var worker = new WorkerAspect(entity);
        var shown = shuttle.backpack.ChildCount;
        for (var i = shown; i < worker.Load; i++)
        {
            var skin = skinPool.AttachSkin(shuttle.resourceSkinPrefab, shuttle.backpack);
            skin.LocalRotation = Quaternion.Euler(shuttle.additionalResourceRotation);
            skin.LocalPosition = Vector3.Up * shuttle.spacing * i;
        }

        // Runs from the back so that taking a child away cannot shift those still to be visited:
        // with 5 shown and a load of 2, it returns 4, 3 and 2.
        for (var i = shown - 1; i >= worker.Load; i--)
        {
            skinPool.ReturnSkin(shuttle.backpack.GetChild(i), shuttle.resourceSkinPrefab);
        }

        entity.SetDirty();
        worker.RequestTask();
    }
}
