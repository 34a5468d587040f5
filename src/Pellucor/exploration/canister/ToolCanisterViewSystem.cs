namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Shows the canister gauge over the player while a flame tool is in hand, while its canister is full, or while the
/// player drives a vehicle with one; an unlimited canister has no gauge.
/// </summary>
public sealed class ToolCanisterViewSystem : SimpleLateUpdateSystem
{
    private Filter players = null!;
    private Filter equipped = null!;
    private Filter unequipped = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<ToggleToolCanisterFrame>();
        var units = World.Filter.With<PlayerUnit>();
        players = units.Build();
        equipped = units.With<EquipIsOnFrame>().Build();
        unequipped = units.With<EquipRemovedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var hasFlameInHand = false;
        foreach (var unit in equipped)
        {
            hasFlameInHand |= LookAtWeapon(unit);
        }

        foreach (var unit in unequipped)
        {
            hasFlameInHand |= LookAtWeapon(unit);
        }

        foreach (var unit in players)
        {
            if (unit.Has<InBattleStateFlag>() && FlameInHand(unit).IsAlive)
            {
                continue;
            }

            if (!hasFlameInHand && !unit.Has<ToolCanisterViewShown>())
            {
                var tool = ToolToShow(unit);
                if (!tool.IsAlive)
                {
                    continue;
                }

                unit.Set(new ToolCanisterViewShown { tool = tool });
            }

            if (unit.Has<ToolCanisterViewShown>())
            {
                Act(unit);
            }
        }
    }

    private static void Hide(Entity unit)
    {
        unit.Remove<ToolCanisterViewShown>();
        Toggle(unit, false);
    }

    /// <summary>The canvas has had its turn in this frame already, so the gauge is also switched at once.</summary>
    private static void Toggle(Entity unit, bool isOn)
    {
        unit.Set(new ToggleToolCanisterFrame { isOn = isOn });
        if (unit.TryGet<UnitCanvasComponent>(out var canvas))
        {
            canvas.view.SetActiveToolCanister(isOn);
        }
    }

    /// <summary>The flame tool in the unit's weapon slot; the gauge is hidden when another kind of thing is there.</summary>
    private static Entity FlameInHand(Entity unit)
    {
        var (wearable, _) = unit.TryGet<UnitWearableComponent>(out var wearables)
            ? wearables.GetShownWearable(WearableSlot.Weapon)
            : default;
        if (!wearable.IsAlive || !wearable.TryGet<ToolComponent>(out var tool))
        {
            Hide(unit);
            return default;
        }

        return tool.performType == ToolPerformType.Burn ? wearable : default;
    }

    private static bool LookAtWeapon(Entity unit)
    {
        var flame = FlameInHand(unit);
        if (!flame.IsAlive || IsUnlimited(flame))
        {
            return false;
        }

        if (!unit.Has<ToolCanisterViewShown>())
        {
            unit.Set(new ToolCanisterViewShown { tool = flame });
        }

        return true;
    }

    /// <summary>The unit's own flame tool when its canister is full, else that of the vehicle it is getting into or drives.</summary>
    private static Entity ToolToShow(Entity unit)
    {
        if (unit.TryGet<PerformComponent>(out var perform))
        {
            var own = perform.GetTool(ToolPerformType.Burn);
            if (own.IsAlive && !IsUnlimited(own) && new ToolCanisterAspect(own).IsFull(unit))
            {
                return own;
            }
        }

        if (unit.Has<VehicleOperator>() && unit.TryGet<Operator>(out var seat) && seat.seat.IsAlive)
        {
            var vehicleFlame = seat.seat.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
            return vehicleFlame.IsAlive && !IsUnlimited(vehicleFlame) ? vehicleFlame : default;
        }

        return default;
    }

    private static bool IsUnlimited(Entity tool) => !tool.TryGet<ToolCanister>(out var canister) || canister.IsInfinite;

    /// <summary>The gauge of a vehicle's tool goes when its driver gets out.</summary>
    private static bool IsLeftVehicleTool(Entity unit, Entity tool) =>
        !unit.Has<VehicleOperator>()
        && !(unit.TryGet<PerformComponent>(out var perform) && perform.availableTools.ContainsValue(tool));

    private static void Act(Entity unit)
    {
        ref var shown = ref unit.Get<ToolCanisterViewShown>();
        if (
            shown.visibility == ToolCanisterViewShown.State.Hide
            || !shown.tool.IsAlive
            || IsUnlimited(shown.tool)
            || IsLeftVehicleTool(unit, shown.tool)
        )
        {
            Hide(unit);
            return;
        }

        if (shown.visibility == ToolCanisterViewShown.State.None)
        {
            Toggle(unit, true);
            shown.visibility = ToolCanisterViewShown.State.Shown;
        }

        var canister = new ToolCanisterAspect(shown.tool);
        shown.icon = canister.Resource.icon;
        var count = canister.GetItemsCount(unit);
        if (unit.TryGet<UnitCanvasComponent>(out var canvas))
        {
            canvas.view.SetCanisterValues(shown.icon, count, canister.ToolCanister.capacity);
        }
    }
}
