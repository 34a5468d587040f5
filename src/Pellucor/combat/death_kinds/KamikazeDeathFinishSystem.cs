namespace Pellucor.Ecs.Battle;

/// <summary>Lets a kamikaze die once its last attack is over.</summary>
public sealed class KamikazeDeathFinishSystem : SimpleUpdateSystem<KamikazeDeath>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<KamikazeDeathFinishFrame>();
    }

    // Only the attack that blasted counts: it has left the unit its order to die.
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<AttackProcessFinishFrame>().With<ShouldDieFlag>();

    protected override void Process(Entity entity, ref KamikazeDeath death, in float deltaTime) =>
        entity.RemoveComponentChained<KamikazeDeath>().Add<KamikazeDeathFinishFrame>();
}
