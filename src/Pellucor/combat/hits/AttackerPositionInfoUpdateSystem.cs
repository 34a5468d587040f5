namespace Pellucor.Ecs.Battle;

/// <summary>Keeps a hit's record of its attacker's place current for as long as the attacker exists.</summary>
public sealed class AttackerPositionInfoUpdateSystem : SimpleUpdateSystem<AttackerPositionInfo>
{
    protected override void Process(Entity entity, ref AttackerPositionInfo info, in float deltaTime)
    {
        if (info.entityId.TryGet<TransformComponent>(out var body))
        {
            info.position = body.Position;
        }

        if (info.entityId.TryGet<CurrentTileComponent>(out var tile))
        {
            info.tileId = tile.id;
        }
    }
}
