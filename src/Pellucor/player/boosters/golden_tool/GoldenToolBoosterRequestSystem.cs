/*
 * Works on player units that have a PerformComponent. While a booster is active, Boost rewrites
 * the unit's pending wearable requests to name a golden wearable, and Gild raises the tool's
 * stages per hit on the way. When the last booster ends, EndBoost asks for the plain tool and sets
 * the stages back. The golden wearables are entities apart from the tools, found again through a
 * filter and removed by GoldenToolBoosterCleanupSystem.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Gives each tool that the player takes up the golden power and look, and takes both back at the end.</summary>
public sealed class GoldenToolBoosterRequestSystem : SimpleUpdateSystem<PerformComponent>
{
    private Filter running = null!;
    private Filter ended = null!;
    private Filter goldenWearables = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        var boosters = World.Filter.With<GoldenToolBoosterComponent>();
        running = boosters.With<IsActive>().Build();
        ended = boosters.With<BoosterDeactivationFrame>().Build();
        goldenWearables = World.Filter.With<GoldenToolComponent>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>();

    protected override void Process(Entity entity, ref PerformComponent perform, in float deltaTime)
    {
        // Running boosters are checked first, so one that ends while another still runs takes
        // nothing back.
        if (running.IsNotEmpty)
        {
            Boost(entity, perform.tool, running.First);
        }
        else if (ended.IsNotEmpty)
        {
            EndBoost(entity, perform);
        }
    }

    private static Entity InHand(Entity unit) =>
        unit.Get<UnitWearableComponent>().GetShownWearable(WearableSlot.Weapon).wearable;

    private static void EndBoost(Entity unit, in PerformComponent perform)
    {
        // Also a unit that holds a weapon is handed the plain tool, so that no golden one is left anywhere.
        if (perform.tool.IsAlive)
        {
            unit.RequestShowWearable(perform.tool);
        }

        // The power is stored on the tools themselves and stays when the player changes tools, so
        // all available ones are reset and not just the current one.
        foreach (var tool in perform.availableTools.Values)
        {
            new ToolAspect(tool).SetStagesPerHitState(1);
        }
    }

    private void Boost(Entity unit, Entity currentTool, Entity boosterEntity)
    {
        var booster = boosterEntity.Get<GoldenToolBoosterComponent>();
        // The request is changed in place through the ref. One that is handled before this system
        // runs would show the plain tool.
        if (unit.Has<ShowWearableRequest>())
        {
            ref var show = ref unit.Get<ShowWearableRequest>();
            show.wearable = Gild(show.wearable, booster);
        }

        if (unit.Has<UpdateWearableRequest>())
        {
            ref var update = ref unit.Get<UpdateWearableRequest>();
            update.wearable = Gild(update.wearable, booster);
        }

        var held = InHand(unit);
        // A tool taken up later brings its own request, but the one already in use at activation
        // has none, so it is asked for here. A held weapon has no ToolComponent and stays in hand,
        // while empty hands get the golden tool.
        if (
            boosterEntity.Has<BoosterActivationFrame>()
            && currentTool.IsAlive
            && (held.IsNone || held.Has<ToolComponent>())
        )
        {
            unit.RequestShowWearable(Gild(currentTool, booster));
        }
    }

    /// <summary>Empowers a tool and returns what to show for it; anything else is returned as it is.</summary>
    private Entity Gild(Entity wearable, in GoldenToolBoosterComponent booster)
    {
        // Golden wearables are made without a ToolComponent, so a request that already names one
        // passes through unchanged.
        if (!wearable.Has<ToolComponent>())
        {
            return wearable;
        }

        var tool = new ToolAspect(wearable);
        // Set before the look is searched for, so a kind without a golden look still gets the
        // power and is shown plain.
        tool.SetStagesPerHitState(booster.stagesPerHit);
        return TryGetOrCreateGoldenWearableEntity(tool.PerformType, wearable.Get<WearableComponent>(), booster)
            ?? wearable;
    }

    private Entity? TryGetOrCreateGoldenWearableEntity(
        ToolPerformType performType,
        WearableComponent wearable,
        in GoldenToolBoosterComponent booster
    )
    {
        if (!booster.visual.TryGetValue(performType, out var look))
        {
            return null;
        }

        // The component was passed by value, so the golden skin goes onto this copy and the tool
        // keeps its own.
        wearable.skin = look.skin;
        // A golden entity of this kind is used again and takes over the data of the present tool,
        // so changing between two tools of one kind does not add another entity.
        foreach (var golden in goldenWearables)
        {
            if (golden.Get<GoldenToolComponent>().performType == performType)
            {
                return golden.SetComponentChained(wearable);
            }
        }

        return World
            .CreateEntity()
            .SetComponentChained(wearable)
            .SetComponentChained(new GoldenToolComponent { performType = performType })
            .DestroyWithSystems();
    }
}
