namespace Pellucor.Ecs.Common;

/// <summary>Asks for effects to be taken out of the entity's override layer.</summary>
public struct RemoveOverrideEffectFrame : IComponent
{
    public IReadOnlyList<PointedVFX> effectIds;
}

/// <summary>Pulls effect overrides late in the frame, after they have been played.</summary>
public sealed class RemoveOverrideEffectSystem : SimpleLateUpdateSystem<RemoveOverrideEffectFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<RemoveOverrideEffectFrame>();
    }

    protected override void Process(Entity entity, ref RemoveOverrideEffectFrame frame, in float deltaTime) =>
        entity.Get<EffectsComponent>().RemoveOverrideEffects(frame.effectIds);
}
