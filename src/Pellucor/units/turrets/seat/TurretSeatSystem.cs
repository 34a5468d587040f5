namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Times the jumps into and out of a turret, and tells the quests of each getting in.</summary>
public sealed class TurretSeatSystem(QuestEventHandler questEvents) : SimpleUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;

    public override void OnAwake()
    {
        var operators = World.Filter.Extend<TurretOperatorAspect>();
        gettingIn = operators.With<StartTransitionInFrame>().Build();
        gettingOut = operators.With<StartTransitionOutFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in gettingIn)
        {
            var gunner = new TurretOperatorAspect(unit);
            questEvents.FireEvent(new TurretSeatEvent(gunner.Turret.Get<TurretComponent>().id));
            unit.Set(new Timer(gunner.Seat.transitionInAnimation.length));
            Recover(gunner.Turret);
        }

        foreach (var unit in gettingOut)
        {
            unit.Set(new Timer(new TurretOperatorAspect(unit).Seat.transitionOutAnimation.length));
        }
    }

    /// <summary>A turret that was beaten earlier would throw out and kill every later operator.</summary>
    private static void Recover(Entity turret)
    {
        if (turret.Remove<ShouldDieFlag>())
        {
            ref var health = ref turret.Get<HealthComponent>();
            health.currentHealth = health.maxHealth;
        }
    }
}
