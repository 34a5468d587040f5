/*
 * Creates one bare player entity on awake and completes it along two independent paths in the
 * updates. One path answers UnitEquipmentCreateRequest by loading the saved equipment
 * asynchronously and attaching the pieces; the other waits for the inventory model and then gives
 * the player an item storage placed at the locomotive. The filters hold the progress: a player
 * leaves them as its request is removed or its storage is set, so the same checks can run at each
 * update.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Asks that the home player's saved equipment be put on it.</summary>
public struct UnitEquipmentCreateRequest : IComponent;

/// <summary>
/// The train has no player unit, yet its purchases are paid from the player's storage and its workshop works on the
/// player's equipment: a bare player entity carries both.
/// </summary>
public sealed class HomePlayerInitializeSystem(
    InventoryModel inventoryModel,
    EquipmentFactory equipmentFactory,
    EquipmentStateLoader equipmentStateLoader,
    IPlayerStateRepository playerStateRepository,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter locomotives = null!;
    private Filter playersWithoutStorage = null!;
    private Filter playersWaitingForEquipment = null!;

    public override void OnAwake()
    {
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
        playersWithoutStorage = World.Filter.With<PlayerUnitStateComponent>().Without<ItemStorage>().Build();
        // IsLoadingFlag marks a restore under way, which keeps later updates from starting a
        // second one for the same player.
        playersWaitingForEquipment = World.Filter.With<UnitEquipmentCreateRequest>().Without<IsLoadingFlag>().Build();

        // The saved id and level go with it: the player's serialization copies both back into the save.
        var saved = playerStateRepository.GetPlayerUnitState();
        World
            .CreateEntity()
            .SetComponentChained(new PlayerUnitStateComponent { id = saved.id, level = saved.level })
            .AddComponentChained<UnitEquipmentCreateRequest>()
            .DestroyWithSystems();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in playersWaitingForEquipment)
        {
            _ = RestoreEquipmentAsync(player);
        }

        // Equipment does not wait for the inventory; the storage does, and this check is repeated
        // at the next update.
        if (!inventoryModel.IsInitialized)
        {
            return;
        }

        foreach (var player in playersWithoutStorage)
        {
            AddStorage(player);
        }
    }

    private async Task RestoreEquipmentAsync(Entity player)
    {
        // Set before the first await, so the flag is in place when OnUpdate next looks for waiting
        // players.
        player.Add<IsLoadingFlag>();
        var state = playerStateRepository.GetPlayerUnitState();
        var equipment = await equipmentStateLoader.LoadAsync(state.equipment, stageToken);
        RestoreEquipment(player, equipment, state.previouslyAddedEquipmentIds);
        // The request goes before the flag: in the opposite order the player would for a moment
        // match the filter of waiting players again.
        player.Remove<UnitEquipmentCreateRequest>();
        player.Remove<IsLoadingFlag>();
    }

    private void RestoreEquipment(Entity player, List<EquipmentCreationData>? equipment, List<string> previousIds)
    {
        // Set even when nothing is saved, so that the player has an equipment component, if an
        // empty one.
        var owned = new UnitEquipmentComponent();
        player.Set(owned);
        if (equipment is null || equipment.Count == 0)
        {
            return;
        }

        owned.previouslyAddedEquipmentIds.UnionWith(previousIds);
        foreach (var data in equipment)
        {
            var piece = equipmentFactory.Create(World, data).DestroyWith(player);
            owned.AddEquipment(piece);
            var aspect = new EquipmentAspect(piece);
            owned.previouslyAddedEquipmentIds.Add(aspect.Id);
            if (data.worn)
            {
                player.Set(
                    new EquipRequest
                    {
                        equipment = piece,
                        type = RequestType.Auto,
                        isRestored = true,
                    }
                );
                owned.AddEquipToSlot(piece, aspect.Wearable.slot);
            }
        }
    }

    private void AddStorage(Entity player)
    {
        // Without a locomotive nothing is set, so the player stays in playersWithoutStorage and is
        // tried again at the next update.
        foreach (var locomotive in locomotives)
        {
            var storage = ItemStorage.Create(locomotive.Get<LocomotiveComponent>().transform);
            foreach (var item in inventoryModel.AvailableItems)
            {
                storage.AddItem(item);
            }

            player.Set(storage);
            player.Set(ItemStorageChangedFrame.Create());
        }
    }
}
