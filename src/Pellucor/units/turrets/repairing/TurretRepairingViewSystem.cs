/*
 * Gives a turret's repair its visible side, in two separate reactions. An unlocked turret plays
 * its repair effect, if it has one, and a turret whose repair completes swaps the wreck for the
 * whole model and plays the construction animation.
 */
namespace Pellucor.Ecs.Turrets.Repairing;

/// <summary>Shows a repair starting, and the whole turret rising in place of the wreck.</summary>
public sealed class TurretRepairingViewSystem(IVFXPlayer vfxPlayer) : SimpleLateUpdateSystem
{
    private const string RepairEffectId = "repair";

    private Filter unlocked = null!;
    private Filter completed = null!;

    public override void OnAwake()
    {
        var turrets = World.Filter.With<TurretComponent>();
        unlocked = turrets.With<ObjectUnlockedFrame>().Build();
        // Requiring the two-look view leaves out turrets that have already been swapped.
        completed = turrets.With<RepairCompleteFrame>().With<BrokenTurretView>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var turret in unlocked)
        {
            PlayRepairEffect(turret);
        }

        foreach (var turret in completed)
        {
            var view = turret.Get<BrokenTurretView>();
            view.broken.SetActive(false);
            view.repaired.SetActive(true);
            turret.Get<TurretAnimator>().AnimateConstruction();
            // With the view gone the turret no longer matches the completed filter, so the swap
            // happens once.
            turret.Remove<BrokenTurretView>();
        }
    }

    private void PlayRepairEffect(Entity turret)
    {
        var effects = turret.Get<EffectsComponent>();
        var effect = effects.GetEffect(RepairEffectId, out var exists);
        if (exists)
        {
            // The turret's destroy token goes with the effect, which ties the effect to the
            // turret's life.
            var token = turret.Get<UnitLifecycleTokens>().destroyToken;
            vfxPlayer.PlayVfx(effect.vfx, effects.GetPoint(effect.point), token: token);
        }
    }
}
