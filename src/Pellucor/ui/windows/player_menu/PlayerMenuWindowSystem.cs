namespace Pellucor.UI.Equipment;

/// <summary>On the player menu's entity.</summary>
public struct PlayerMenuWindowComponent : IEcsWindowComponent<PlayerMenuWindow>
{
    public PlayerMenuWindow Window { get; set; }
}

/// <summary>Gives the player menu its entity.</summary>
public sealed class PlayerMenuWindowComponentProvider : WindowProvider<PlayerMenuWindow, PlayerMenuWindowComponent>;

/// <summary>Refreshes the open player menu when equipment is changed or gained, and on a new level.</summary>
public sealed class PlayerMenuWindowSystem : SimpleLateUpdateSystem<PlayerMenuWindowComponent>
{
    private Filter changedPreviews = null!;
    private Filter storedEquipment = null!;
    private Filter levelUps = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        changedPreviews = World.Filter.With<UnitEquipmentChangedFrame>().With<PlayerPreview>().Build();
        storedEquipment = World.Filter.With<StoreEquipmentItem>().Build();
        levelUps = World.Filter.With<PlayerLevelUpFrame>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<WindowOpenedFlag>();

    protected override void Process(Entity entity, ref PlayerMenuWindowComponent menu, in float deltaTime)
    {
        if (!changedPreviews.IsEmpty || !storedEquipment.IsEmpty || !levelUps.IsEmpty)
        {
            menu.Window.UpdateWindow();
        }
    }
}
