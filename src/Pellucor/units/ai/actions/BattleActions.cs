namespace Pellucor.Ecs.Fsm.Actions.Battle;

/// <summary>Starts to wake the unit.</summary>
public sealed class AddAwakeAction : AddFlagAction<ShouldAwakeFlag>;

/// <summary>Forgets that the unit has woken, so that it can wake again.</summary>
public sealed class RemoveAwakeAction : RemoveFlagAction<AwokenFlag>;

/// <summary>Puts the unit to sleep.</summary>
public sealed class SleepAction : AddFlagAction<FallAsleepFlag>;

/// <summary>Has the unit attack, over and over.</summary>
public sealed class AllowAttackAction : RemoveFlagAction<AttackBlockFlag>;

/// <summary>Stops the attacks, and breaks off one that has not yet struck.</summary>
public sealed class BlockAttackAction : AddFlagAction<AttackBlockFlag>;

/// <summary>Lets the unit cast a skill that is ready.</summary>
public sealed class AllowSkillAction : AddFlagAction<AllowSkillUsageFlag>;

/// <summary>Stops the casting, and clears the marks of the last cast.</summary>
public sealed class BlockSkillAction : UnitAction
{
    public override void Act(World world, Entity entity) =>
        entity
            .RemoveComponentChained<AllowSkillUsageFlag>()
            .RemoveComponentChained<InvokedSkillFlag>()
            .RemoveComponentChained<UsedSkillFlag>();
}

/// <summary>Shields the unit from hits.</summary>
public sealed class EnterInvincibleAction : AddFlagAction<InvincibleFlag>;

/// <summary>Opens the unit to hits again.</summary>
public sealed class ExitInvincibleAction : RemoveFlagAction<InvincibleFlag>;

/// <summary>Puts the weapon into the unit's hand, in place of any tool.</summary>
public sealed class ShowWeaponAction : UnitAction
{
    public override void Act(World world, Entity entity) =>
        entity.Set(new OpenWearableSlotRequest { slot = WearableSlot.Weapon });
}

/// <summary>Empties the unit's hand.</summary>
public sealed class HideWeaponAction : UnitAction
{
    public override void Act(World world, Entity entity) =>
        entity.Set(new CloseWearableSlotRequest { slot = WearableSlot.Weapon });
}

/// <summary>Reports that the unit turns aggressive.</summary>
public sealed class UnitAggressionAction : RaiseFrameAction<UnitAggressionFrame>;

/// <summary>Reports that the unit starts a chase.</summary>
public sealed class UnitChaseStartedAction : RaiseFrameAction<UnitChaseStartedFrame>;
