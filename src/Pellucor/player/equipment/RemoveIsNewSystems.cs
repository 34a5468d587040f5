namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Takes a "new" mark off a piece on request, and has the player saved if there was one.</summary>
public abstract class RemoveIsNewSystem<TRequest, TFlag> : SimpleUpdateSystem<TRequest>
    where TRequest : struct, IComponent
    where TFlag : struct, IComponent
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    protected override void Process(Entity entity, ref TRequest request, in float deltaTime)
    {
        entity.Remove<TRequest>();
        if (!entity.Remove<TFlag>())
        {
            return;
        }

        foreach (var player in players)
        {
            player.SetDirty();
        }
    }
}

/// <summary>Takes off the mark that the player menu shows.</summary>
public sealed class RemoveIsNewEquipmentSystem : RemoveIsNewSystem<RemoveIsNewEquipmentRequest, IsNewEquipmentFlag>;

/// <summary>Takes off the mark that workshops show.</summary>
public sealed class RemoveIsNewEquipmentInWorkshopSystem
    : RemoveIsNewSystem<RemoveIsNewEquipmentInWorkshopRequest, IsNewEquipmentInWorkshopFlag>;
