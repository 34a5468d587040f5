/*
 * Reacts to resident upgrades while the reception window is open. Slots get their new figures at
 * once, but with a delay set they keep their places until a timer on the window's entity finishes.
 * That timer is the only state between frames.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>After a paid upgrade, highlights the resident, refreshes every slot and sorts the list, at once or after a delay.</summary>
public sealed class ReceptionWindowSystem : SimpleLateUpdateSystem
{
    private Filter openWindows = null!;
    private Filter upgrades = null!;
    private Filter finishedTimers = null!;
    private Filter closedWithTimers = null!;

    public override void OnAwake()
    {
        openWindows = World.Filter.With<ReceptionWindowComponent>().With<WindowOpenedFlag>().Build();
        upgrades = World.Filter.With<InhabitantHomeUpgradeFrame>().Build();
        finishedTimers = World.Filter.With<ReceptionWindowComponent>().With<TimerFinishedFlag>().Build();
        closedWithTimers = World.Filter.With<ReceptionWindowComponent>().With<Timer>().With<WindowClosedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var inhabitant in upgrades)
        {
            foreach (var entity in openWindows)
            {
                ref var reception = ref entity.Get<ReceptionWindowComponent>();
                reception.Window.HighlightRecipeUpgrade(inhabitant);
                // Comes before any sorting, as the comparer reads what the slots hold.
                reception.Window.UpdateSlots();
                if (reception.upgradeResortDelay > 0f)
                {
                    var timer = new TimerAspect(entity);
                    // A further upgrade restarts the wait instead of adding a second timer, so a
                    // quick series ends in one sort after the last.
                    if (timer.HasTimer)
                    {
                        timer.Restart(reception.upgradeResortDelay);
                    }
                    else
                    {
                        timer.StartTimer(reception.upgradeResortDelay);
                    }
                }
                else
                {
                    reception.Window.SortSlots();
                }
            }
        }

        foreach (var entity in finishedTimers)
        {
            entity.Get<ReceptionWindowComponent>().Window.SortSlots();
            // If the timer stayed, the entity would keep matching and the list would be sorted
            // again each frame.
            new TimerAspect(entity).Remove();
        }

        // Drops a wait still pending when the window closes, as its slots are going back to the
        // pool.
        foreach (var entity in closedWithTimers)
        {
            new TimerAspect(entity).Remove();
        }
    }
}
