/*
 * Tests the reasons against going home and reports the results as one-frame request entities,
 * which HomeLocationTransitionLockManagementSystem turns into locks. OnAwake builds the filters;
 * OnUpdate tests for a missing player first and then goes through the other reasons. A tested
 * reason sends a request either way, because a lock starts its countdown on an unlock request, not
 * on the mere absence of a lock request.
 */
namespace Pellucor.Ecs.Home.Locks;

/// <summary>Says each frame which reasons against going home hold.</summary>
public sealed class HomeLocationTransitionLockSystem : SimpleUpdateSystem
{
    private Filter players = null!;

    /// <summary>A reason holds while any of its filters finds an entity.</summary>
    private (HomeLocationTransitionLockType Type, Filter[] Filters)[] reasons = [];

    public override void OnAwake()
    {
        var all = World.Filter;
        var player = all.With<PlayerUnit>();
        // Not tied to the player: an entity with the in-progress flag counts, whoever it is,
        // unless it is blocked or dismissed.
        var standingStill = all.With<InteractionDurationInprogressFlag>()
            .Without<InteractBlockFlag>()
            .Without<InteractionDurationDismissedFlag>();
        var interacting = player.With<InteractProcess>().Without<InteractBlockFlag>();
        var rescuing = all.With<InhabitantProcessFlag>().Without<InhabitantPerformedComponent>();
        var manningTurret = all.With<TurretComponent>().With<ControlledByPlayer>();
        players = player.Build();
        reasons =
        [
            (
                HomeLocationTransitionLockType.Condition,
                [all.With<HomeLocationConditionLock>().With<IsLocked>().Build()]
            ),
            (HomeLocationTransitionLockType.BattleState, [player.With<InBattleStateFlag>().Build()]),
            (HomeLocationTransitionLockType.Chased, [player.With<IsChasedFlag>().Build()]),
            (
                HomeLocationTransitionLockType.Interaction,
                [standingStill.Build(), interacting.Build(), rescuing.Build()]
            ),
            (
                HomeLocationTransitionLockType.Turret,
                [manningTurret.Build(), player.With<PreparationProgress>().Build()]
            ),
        ];
    }

    public override void OnUpdate(float deltaTime)
    {
        if (UpdateLockState(players.IsEmpty, HomeLocationTransitionLockType.MissingPlayer))
        {
            // Without a player the other reasons send neither request, so their locks are not
            // renewed, and a countdown already begun goes on.
            return;
        }

        foreach (var (type, filters) in reasons)
        {
            // One matching filter is enough: a player with PreparationProgress holds the Turret
            // lock even while no turret is controlled.
            UpdateLockState(Array.Exists(filters, static filter => filter.IsNotEmpty), type);
        }
    }

    private bool UpdateLockState(bool shouldLock, HomeLocationTransitionLockType lockType)
    {
        var request = World.CreateOneFrameEntity();
        if (shouldLock)
        {
            request.Set(new HomeTransitionLockRequest { type = lockType });
        }
        else
        {
            request.Set(new HomeTransitionUnlockRequest { type = lockType });
        }

        return shouldLock;
    }
}
