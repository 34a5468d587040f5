/*
 * Keeps the HUD's views, a map from a booster kind's id to its pooled element, in step with the
 * running boosters. Process first gives back the elements of kinds that have ended, then spawns
 * missing ones and writes the remaining times. Boosters with BoosterComponentUIBlockFlag are in
 * neither filter and get no element.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Keeps one element with a countdown in the HUD for each kind of running booster.</summary>
public sealed class BoosterUISystem(BoosterViewElement.Pool pool) : SimpleLateUpdateSystem<BoosterHUDViewComponent>
{
    private Filter running = null!;
    private Filter ended = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        var listed = World.Filter.With<BoosterComponent>().Without<BoosterComponentUIBlockFlag>();
        running = listed.With<IsActive>().Build();
        ended = listed.With<BoosterDeactivationFrame>().Build();
    }

    public override void Dispose()
    {
        foreach (var hud in MainFilter)
        {
            var views = hud.Get<BoosterHUDViewComponent>().views;
            // Elements that no longer exist are not handed back to the pool, but their entries are
            // cleared as well.
            foreach (var element in views.Values.Where(static element => element.Exists()))
            {
                pool.Despawn(element);
            }

            views.Clear();
        }
    }

    protected override void Process(Entity entity, ref BoosterHUDViewComponent hud, in float deltaTime)
    {
        foreach (var booster in ended)
        {
            var kind = booster.Get<BoosterComponent>();
            // If another booster of the same kind still runs, the element stays. When two of one
            // kind end together, the first removes the element and the second finds no entry.
            if (!IsRunning(kind) && hud.views.Remove(kind.id, out var element))
            {
                pool.Despawn(element);
                hud.Rebuild();
            }
        }

        foreach (var booster in running)
        {
            var kind = booster.Get<BoosterComponent>();
            // The layout is rebuilt when the row gains or loses an element, not for each change of
            // time.
            if (!hud.views.TryGetValue(kind.id, out var element))
            {
                hud.views[kind.id] = element = pool.Spawn(hud.content, new(kind.Template.icon));
                hud.Rebuild();
            }

            element.SetTime(booster.Get<Timer>().remainTime);
        }
    }

    private bool IsRunning(in BoosterComponent kind)
    {
        foreach (var booster in running)
        {
            if (booster.Get<BoosterComponent>().IsSameKind(kind))
            {
                return true;
            }
        }

        return false;
    }
}
