/*
 * Runs the way back of a thrown weapon in two timed stages, whose state is kept in the owner's
 * BoomerangWeaponWearer. StartReturn begins when a Boomerang projectile is flagged for
 * destruction, and marks the owner with HasReturningBoomerangWeapon. AwaitReturn then counts the
 * delay, and Catch counts the clip and removes the marker. BoomerangSystem opens the cycle by
 * clearing isReturned, and Catch closes it by setting it again.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Brings a thrown weapon back into the hand some time after its flight has ended.</summary>
public sealed class BoomerangReturnSystem(IVFXPlayer vfxPlayer) : SimpleUpdateSystem
{
    private Filter waiting = null!;
    private Filter ending = null!;

    public override void OnAwake()
    {
        waiting = World
            .Filter.With<HasReturningBoomerangWeapon>()
            .With<UnitAnimator>()
            .With<BoomerangWeaponWearer>()
            .Build();
        ending = World.Filter.With<DestroyEntityFlag>().With<Boomerang>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in waiting)
        {
            ref var wearer = ref unit.Get<BoomerangWeaponWearer>();
            if (wearer.isReturning)
            {
                Catch(unit, ref wearer, deltaTime);
            }
            else
            {
                AwaitReturn(unit, ref wearer, deltaTime);
            }
        }

        // This loop comes after the timers, so a weapon whose flight ends now has its delay
        // counted from the next update on.
        foreach (var projectile in ending)
        {
            StartReturn(projectile.Get<Boomerang>().owner, projectile.Get<TransformComponent>().Position);
        }
    }

    private static void AwaitReturn(Entity unit, ref BoomerangWeaponWearer wearer, float deltaTime)
    {
        wearer.returnDelayTimer += deltaTime;
        // With a delay of 0.5 and frames of 0.2 seconds, the third update reaches 0.6 and starts
        // the catch. The timer is cleared because the component serves the next throw too.
        if (wearer.returnDelayTimer >= wearer.returnDelayAfterHit)
        {
            wearer.returnDelayTimer = 0f;
            wearer.isReturning = true;
            unit.Get<UnitAnimator>().AnimateReturnWeapon(wearer.returnClipSpeedMultiplier);
            // The weapon reappears as the catching clip starts, but it counts as returned only
            // when that clip is over.
            BoomerangWeaponWearer.SetWeaponShown(unit, isShown: true);
        }
    }

    private static void Catch(Entity unit, ref BoomerangWeaponWearer wearer, float deltaTime)
    {
        wearer.returnClipTimer += deltaTime;
        // The duration is already the sped-up one: a clip of 1.2 seconds that is to take 0.4 gives
        // a multiplier of 3 and a wait of 0.4 here.
        if (wearer.returnClipTimer >= wearer.returnClipDuration)
        {
            wearer.returnClipTimer = 0f;
            wearer.isReturning = false;
            wearer.isReturned = true;
            unit.Remove<HasReturningBoomerangWeapon>();
        }
    }

    private void StartReturn(Entity owner, Vector3 position)
    {
        // The thrower may have gone, or changed weapons, during the flight.
        if (!owner.TryGet<BoomerangWeaponWearer>(out var wearer))
        {
            return;
        }

        var effect = owner.Get<EffectsComponent>().GetEffect(wearer.hitVfxKey, out var exists);

        // While a tool is in the hand the weapon's effects are put away with it, and it must still come back.
        if (!exists && !IsPutAway(owner))
        {
            Log.Error($"На сущности {owner} не настроен эффект с ID {wearer.hitVfxKey}");
            return;
        }

        owner.TryAddComponentChained<HasReturningBoomerangWeapon>();
        vfxPlayer.PlayVfx(effect.vfx, position);
    }

    /// <summary>
    /// True only if a weapon is equipped while the unit wears something else in that slot. With no
    /// equipment component or an empty slot it is false, and a missing effect is then logged as an
    /// error.
    /// </summary>
    private static bool IsPutAway(Entity owner) =>
        owner.TryGet<UnitEquipmentComponent>(out var equipment)
        && equipment.HasEquipInSlot(WearableSlot.Weapon)
        && !owner
            .Get<UnitWearableComponent>()
            .HasSameWearableInSlot(WearableSlot.Weapon, equipment.GetEquipInSlot(WearableSlot.Weapon));
}
