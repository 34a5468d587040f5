/*
 * Turns an upgrade request into a paid level. The request stays on the worker and is checked on
 * each update until the player holds the whole price; then the items are taken, the level rises
 * and the request is removed. WorkerUpgradeFrame announces the gain to other systems such as
 * WorkerUpgradeReassignSystem.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Raises a worker's level once the player can pay for it.</summary>
public sealed class WorkerUpgradeSystem(
    IStageAnalyticEventsSender analyticEventsSender,
    QuestEventHandler questEventHandler
) : SimpleUpdateSystem<WorkerUpgradeRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<WorkerUpgradeFrame>();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    protected override void Process(Entity entity, ref WorkerUpgradeRequest request, in float deltaTime)
    {
        var worker = new WorkerAspect(entity);
        if (players.IsEmpty || worker.IsMaxLevel)
        {
            return;
        }

        var storage = new ItemStorageAspect(players.First);
        // The whole price is checked before anything is taken, so a player who is short of one
        // item loses none.
        if (!storage.HasItems(worker.NextLevel.price))
        {
            return;
        }

        // Payment must come before the level rises, because NextLevel follows levelIndex and would
        // then name the price after this one.
        foreach (var item in worker.NextLevel.price)
        {
            storage.RemoveItem(item, SpendResourceType.Upgrade, worker.Id);
        }

        worker.Worker.levelIndex++;
        entity.TryAddComponentChained<WorkerUpgradeFrame>().RemoveComponentChained<WorkerUpgradeRequest>().SetDirty();
        // Analytics count levels from 1 and the quest event carries the index: a rise from index 0
        // to 1 sends 2 and 1.
        analyticEventsSender.SendInhabitantUpgrade(worker.Id, worker.LevelIndex + 1);
        questEventHandler.FireEvent(new UpgradeWorkerEvent(worker.Id, worker.LevelIndex));
    }
}
