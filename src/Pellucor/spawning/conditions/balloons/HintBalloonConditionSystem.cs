namespace Pellucor.Ecs.Conditions;

/// <summary>Shows the signals that a condition still lacks, or the picture of its hint.</summary>
public sealed class HintBalloonConditionSystem(HintBalloon.Pool pool) : BaseBalloonConditionSystem<HintBalloon>
{
    private const string HintId = "Hint";

    protected override bool TrySpawn(
        Entity handlerEntity,
        Entity targetEntity,
        ICondition condition,
        Transform balloonParent,
        out HintBalloon balloon
    )
    {
        if (IconsOf(condition) is not { } icons)
        {
            balloon = null!;
            return false;
        }

        var sourceId = targetEntity.TryGet<WorldObjectComponent>(out var worldObject) ? worldObject.uniqueId : "";
        balloon = pool.Spawn(
            balloonParent,
            new HintBalloon.Data(icons, sourceId, ExplanationOf(targetEntity, condition))
        );
        return true;
    }

    /// <summary>
    /// An object that explains its conditions to the player who touches it says so in its balloon too, on a tap of the
    /// balloon, as a locked pad does: the balloon shows only a picture, and the player may not have walked there yet.
    /// </summary>
    private static Func<LocalizedString?>? ExplanationOf(Entity target, ICondition condition)
    {
        if (!target.Has<ConditionHintObject>() || condition.HintData?.Hint is not { IsSet: true } hint)
        {
            return null;
        }

        // The player who stands there hears it from his own balloon already.
        return () => target.IsAlive && !condition.IsMet && !target.Has<ConditionHintCollision>() ? hint : null;
    }

    protected override void UpdateBalloon(HintBalloon balloon, Entity handlerEntity, ICondition condition)
    {
        if (condition is not SignalCondition signals)
        {
            return;
        }

        signals.GetCurrentState(handlerEntity);
        foreach (var signal in signals.requiredSignals)
        {
            if (signals.HasReceived(signal))
            {
                balloon.TryRemoveHint(signal.id);
            }
        }
    }

    protected override void Despawn(HintBalloon balloon) => pool.Despawn(balloon);

    private static List<Signal>? IconsOf(ICondition condition) =>
        condition switch
        {
            SignalCondition signals => MissingSignalsOf(signals),
            { HintData: { UseBalloonHint: true } hint } => [new Signal { id = HintId, hintSprite = hint.BalloonHint }],
            _ => null,
        };

    private static List<Signal> MissingSignalsOf(SignalCondition condition) =>
        [.. condition.requiredSignals.Where(signal => !condition.HasReceived(signal)).DistinctBy(signal => signal.id)];
}
