namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Credits the cycles that fit into the time for which the game was without focus.</summary>
public sealed class CraftBuildingFocusSyncSystem(QuestEventHandler questEventHandler)
    : SimpleUpdateSystem<CraftBuildingComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TimerRegainedFrame>().With<IsActive>();

    protected override void Process(Entity entity, ref CraftBuildingComponent building, in float deltaTime)
    {
        var timer = new TimerAspect(entity);
        var overrun = -timer.Timer.remainTime;
        if (overrun < 0f)
        {
            return;
        }

        // The running cycle is paid for already. It may be the short rest of an interrupted one; the later ones are whole.
        var craft = new CraftBuildingAspect(entity);
        var duration = craft.Level.duration;
        var byTime = 1 + (long)(overrun / duration);
        var byInput = craft.AffordableCycles;
        var room = craft.OutputRoom;

        // Each cycle credited for the time away gives one item, whatever a cycle played through gives.
        var completed = (int)Math.Min(byTime, Math.Min(byInput + 1, room));
        var isStillRunning = completed == byTime && completed <= byInput && completed < room;
        var started = isStillRunning ? completed : Math.Max(0, completed - 1);

        craft.PayFor(started);
        entity.Remove<TimerFinishedFrame>();
        if (isStillRunning)
        {
            timer.Restart(duration, duration - overrun % duration);
        }
        else
        {
            timer.Remove();
        }

        if (completed > 0)
        {
            craft.AddOutput(completed);
            questEventHandler.FireEvent(new ItemStorageOutputEvent(entity, completed));
            entity.Set(new CraftBuildingProduceStartFrame { input = Multiply(building.input, started) });
        }
    }

    private static List<CountedEntityItem> Multiply(List<CountedEntityItem> items, int factor) =>
        items.ConvertAll(item => item with { count = item.count * factor });
}
