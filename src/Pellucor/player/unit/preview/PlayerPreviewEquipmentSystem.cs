namespace Pellucor.Ecs.Player;

/// <summary>Mirrors equipment requests both ways between the player's unit and its preview.</summary>
public sealed class PlayerPreviewEquipmentSystem : SimpleUpdateSystem<PlayerPreview>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<UnitEquipmentChangedFrame>();
    }

    protected override void Process(Entity entity, ref PlayerPreview preview, in float deltaTime)
    {
        Mirror<EquipRequest>(preview.target, entity);
        Mirror<RemoveEquipRequest>(preview.target, entity);
        Mirror<UpgradeEquipRequest>(preview.target, entity);
    }

    /// <summary>When both have a request of one kind, the player's holds.</summary>
    private static void Mirror<TRequest>(Entity player, Entity preview)
        where TRequest : struct, IComponent
    {
        if (player.TryGet<TRequest>(out var request) || preview.TryGet(out request))
        {
            player.Set(request);
            preview.SetComponentChained(request).TryAddComponentChained<UnitEquipmentChangedFrame>();
        }
    }
}
