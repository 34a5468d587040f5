namespace Pellucor.Ecs.Battle;

/// <summary>On the player's unit: keeps it invincible, or ends that.</summary>
public struct GodModeRequest : IComponent
{
    public bool isActive;
}

/// <summary>Kills every living enemy; on an entity of its own.</summary>
public struct KillAllRequest : IComponent;

/// <summary>Carries out the debug console's requests.</summary>
public sealed class BattleCheatSystem : SimpleUpdateSystem
{
    private Filter gods = null!;
    private Filter massacres = null!;
    private Filter enemies = null!;

    public override void OnAwake()
    {
        gods = World.Filter.With<GodModeRequest>().Build();
        massacres = World.Filter.With<KillAllRequest>().Build();
        enemies = World
            .Filter.With<EnemyUnitComponent>()
            .Without<IsDeadFlag>()
            .Without<ShouldDieFlag>()
            .Without<KamikazeDeath>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in gods)
        {
            // The request stays while it is active, since others take the flag off when their own reason ends.
            if (unit.Get<GodModeRequest>().isActive)
            {
                unit.TryAddComponentChained<InvincibleFlag>();
            }
            else
            {
                unit.RemoveComponentChained<InvincibleFlag>().Remove<GodModeRequest>();
            }
        }

        foreach (var request in massacres)
        {
            request.MarkToRemove();
            foreach (var enemy in enemies)
            {
                enemy.Get<HealthComponent>().currentHealth = 0;
                enemy.Set(new ShouldDieFlag { sourceId = "" });
            }
        }
    }
}
