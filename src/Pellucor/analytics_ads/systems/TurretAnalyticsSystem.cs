/*
 * Sends a start event when an operator has settled in and an end event when it begins to get out.
 * Both reach the turret through the operator's aspect and name it by its unique id.
 */
namespace Pellucor.Ecs.Analytics;

/// <summary>Reports each manning of a turret, and how long it lasted.</summary>
public sealed class TurretAnalyticsSystem(IExploreAnalyticEventsSender analytics) : SimpleLateUpdateSystem
{
    private Filter seated = null!;
    private Filter gettingOut = null!;

    public override void OnAwake()
    {
        var operators = World.Filter.Extend<TurretOperatorAspect>();
        // Both marks are required, so a transition that finishes without OperatingFlag sends no
        // start.
        seated = operators.With<OperatorTransitionFinishedFrame>().With<OperatingFlag>().Build();
        gettingOut = operators.With<StartTransitionOutFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in seated)
        {
            analytics.SendTurretStart(new TurretOperatorAspect(unit).Turret.Get<WorldObjectComponent>().uniqueId);
        }

        foreach (var unit in gettingOut)
        {
            var turret = new TurretOperatorAspect(unit).Turret;
            // The length of the manning is read from the turret's own timer, not from the
            // operator.
            turret.TryGet<TimerComponent>(out var manned);
            analytics.SendTurretEnd(turret.Get<WorldObjectComponent>().uniqueId, manned.timer);
        }
    }
}
