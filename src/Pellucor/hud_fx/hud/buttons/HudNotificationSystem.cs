namespace Pellucor.Ecs.Hud;

/// <summary>The HUD's equipment button.</summary>
public struct EquipmentWindowButton : IComponent
{
    public Image notification;

    public readonly void SetNotificationActive(bool isActive) => notification.Enabled = isActive;
}

/// <summary>Offers the equipment button.</summary>
public sealed class EquipmentWindowButtonProvider : Provider<EquipmentWindowButton>;

/// <summary>Lights the equipment button's dot while any piece is new.</summary>
public sealed class HudNotificationSystem : SimpleLateUpdateSystem<EquipmentWindowButton>
{
    private Filter newEquipment = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        newEquipment = World.Filter.With<IsNewEquipmentFlag>().Build();
    }

    protected override void Process(Entity entity, ref EquipmentWindowButton button, in float deltaTime) =>
        button.SetNotificationActive(newEquipment.IsNotEmpty);
}
