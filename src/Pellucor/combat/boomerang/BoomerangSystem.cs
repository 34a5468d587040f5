/*
 * Handles guns that have GunReadyFrame: it hides the owner's weapon, clears isReturned, and marks
 * the gun entity as a Boomerang that knows its owner, the link by which BoomerangReturnSystem
 * finds whom to return a weapon to.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Takes a thrown weapon out of the hand as its gun fires.</summary>
public sealed class BoomerangSystem : SimpleUpdateSystem<Gun>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    protected override void Process(Entity entity, ref Gun gun, in float deltaTime)
    {
        if (gun.owner.Has<BoomerangWeaponWearer>() && gun.owner.Has<UnitWearableComponent>())
        {
            BoomerangWeaponWearer.SetWeaponShown(gun.owner, isShown: false);
            gun.owner.Get<BoomerangWeaponWearer>().isReturned = false;
            entity.Set(new Boomerang { owner = gun.owner });
        }
    }
}
