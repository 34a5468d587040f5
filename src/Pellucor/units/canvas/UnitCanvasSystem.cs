/*
 * Carries the frame's events over to the unit views: first health bars shown and hidden, then tool
 * canisters, then health figures after damage, regeneration or a change of stats. Showing runs
 * before hiding, so a unit with both markers ends up hidden. Health is only read here, from
 * HealthComponent.
 */
namespace Pellucor.Ecs.Units.UI;

/// <summary>Brings the panels over the units up to date.</summary>
public sealed class UnitCanvasSystem : SimpleLateUpdateSystem
{
    private Filter showing = null!;
    private Filter hiding = null!;
    private Filter togglingCanister = null!;
    private Filter damages = null!;
    private Filter regenerated = null!;
    private Filter statsUpdated = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<ShowHealthBarFrame>();
        World.RegisterOneFrameFilter<HideHealthBarFrame>();
        var units = World.Filter.With<UnitCanvasComponent>();
        showing = units.With<ShowHealthBarFrame>().Build();
        hiding = units.With<HideHealthBarFrame>().Build();
        togglingCanister = units.With<ToggleToolCanisterFrame>().Build();
        // Damage sits on entities of its own, so this filter starts from the world and not from
        // the units with a canvas.
        damages = World.Filter.With<Damage>().With<InflictedDamage>().Build();
        regenerated = units.With<HealthRegeneratedFrame>().Build();
        statsUpdated = units.With<UnitStatsUpdatedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in showing)
        {
            ViewOf(unit).SetActiveHealthBar(true);
        }

        foreach (var unit in hiding)
        {
            ViewOf(unit).SetActiveHealthBar(false);
        }

        foreach (var unit in togglingCanister)
        {
            ViewOf(unit).SetActiveToolCanister(unit.Get<ToggleToolCanisterFrame>().isOn);
        }

        foreach (var damage in damages)
        {
            RefreshHealth(damage.Get<Damage>().applier);
        }

        foreach (var unit in regenerated)
        {
            RefreshHealth(unit);
        }

        foreach (var unit in statsUpdated)
        {
            RefreshHealth(unit);
        }
    }

    private static UnitCanvasView ViewOf(Entity unit) => unit.Get<UnitCanvasComponent>().view;

    private static void RefreshHealth(Entity unit)
    {
        // The damage filter promises neither component on the applier, and the other two promise
        // only the canvas.
        if (unit.TryGet<UnitCanvasComponent>(out var canvas) && unit.TryGet<HealthComponent>(out var health))
        {
            // Each call redraws the bar. Going from 50 of 100 to 80 of 200, the fill becomes 0.25
            // and then 0.4, and the second call replaces any trailing tween that the first began.
            canvas.view.UpdateMaxHealth(health.maxHealth);
            canvas.view.UpdateCurrentHealth(health.currentHealth);
        }
    }
}
