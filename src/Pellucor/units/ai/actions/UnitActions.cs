namespace Pellucor.Ecs.Fsm.Actions;

/// <summary>Marks the unit as idle.</summary>
public sealed class AddIdleStateAction : AddFlagAction<InIdleStateFlag>;

/// <summary>Marks the unit as busy.</summary>
public sealed class RemoveIdleStateAction : RemoveFlagAction<InIdleStateFlag>;

/// <summary>Lets the unit start working with its tools, after a short delay.</summary>
public sealed class AddPerformPreparationAction : UnitAction
{
    public override void Act(World world, Entity entity) =>
        entity.TryAddComponentChained<PerformPreparation>().Remove<PerformBlockFlag>();
}

/// <summary>Stops the work, and breaks off a stroke that has not yet hit.</summary>
public sealed class RemovePerformPreparationAction : UnitAction
{
    public override void Act(World world, Entity entity) =>
        entity.RemoveComponentChained<PerformPreparation>().TryAddComponentChained<PerformBlockFlag>();
}

/// <summary>Lets the unit use objects.</summary>
public sealed class AllowInteractAction : RemoveFlagAction<InteractBlockFlag>;

/// <summary>Keeps the unit from using objects.</summary>
public sealed class BlockInteractAction : AddFlagAction<InteractBlockFlag>;

/// <summary>Lets the unit walk.</summary>
public sealed class AllowMovementAction : RemoveFlagAction<MovementBlockFlag>;

/// <summary>Holds the unit where it is.</summary>
public sealed class BlockMovementAction : AddFlagAction<MovementBlockFlag>;

/// <summary>Reports that the unit gives up the target that it still has.</summary>
public sealed class AnnounceLostTargetAction : RaiseFrameAction<UnitLostTargetFrame>
{
    public override void Act(World world, Entity entity)
    {
        if (entity.Get<TargetComponent>().HasCurrentTarget)
        {
            base.Act(world, entity);
        }
    }
}

/// <summary>Shows the item that the unit carries.</summary>
public sealed class ShowCarryItemAction : RaiseFrameAction<CarryItemShowFrame>;

/// <summary>Hides the item that the unit carries.</summary>
public sealed class HideCarryItemAction : RaiseFrameAction<CarryItemHideFrame>;

/// <summary>Puts the borrowed tool back into the unit's hand.</summary>
public sealed class ShowCarryToolAction : RaiseFrameAction<CarryToolShowFrame>;

/// <summary>Keeps the unit facing its target, with no time taken to turn.</summary>
public sealed class StartLookAtTargetAction : UnitAction
{
    public override void Act(World world, Entity entity) => entity.Set(new LookAtTargetFlag());
}

/// <summary>Lets the unit look away from its target.</summary>
public sealed class StopLookAtTargetAction : RemoveFlagAction<LookAtTargetFlag>;
