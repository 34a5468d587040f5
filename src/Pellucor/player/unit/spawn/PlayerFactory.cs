/*
 * Turns loaded creation data into a player's unit: Create picks the level, has UnitFactory build
 * the base entity and then layers the player's components on it. The order matters, because
 * AddWorkAndWear sets the perform and equipment components that RestoreTools and RestoreEquipment
 * fill afterwards. Worn equipment, the carried item, the saved skin and the level's modifications
 * are only requested here. PlayerSpawnSystem calls Create, then adds the teleport to the stage
 * entry and the UnitCreatedFrame that sets off the preview.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Builds the player's unit with everything that it owned when it was saved.</summary>
public sealed class PlayerFactory(
    UnitFactory unitFactory,
    EquipmentFactory equipmentFactory,
    ToolFactory toolFactory,
    UnitSettings unitSettings,
    InventoryModel inventory,
    IModelsRepository models,
    IInstantiator instantiator
)
{
    public Entity Create(World world, PlayerUnitCreationData data, Vector3 position, Quaternion rotation, Entity team)
    {
        // The index has to lie within the template's levels; PlayerUnitStateLoader clamps it when
        // it fills the data.
        var level = data.template.Get<PlayerUnitTemplate>().levels[data.level];
        // Has to come before unitFactory.Create, which is handed the stats as part of the data.
        data.stats = level.stats;
        var unit = unitFactory.Create(world, data, position, rotation, team, unitSettings.playerCanvas);
        var parts = unit.Get<PlayerUnit>();
        unit.Get<CollisionDetector>().ExpandRadius(unit.Get<PhysicsComponent>().radius);
        unit.Get<UnitAnimator>().OverrideAnimator();
        unit.Set(new UnitFeedback(models.GetSettings<PlayerAudioFeedbackSettings>().defaultFeedback));
        AddWorkAndWear(unit, parts);
        AddBackpack(unit, parts);
        RestoreEquipment(world, unit, data);
        RestoreTools(world, unit, data.toolStates);
        RequestRestores(unit, data);
        ApplyLevel(world, unit, level);
        MarkAsPlayer(unit, data);
        PrepareCanvas(unit);
        return unit;
    }

    private static void AddWorkAndWear(Entity unit, in PlayerUnit parts)
    {
        unit.Set(new PerformComponent());
        unit.Add<PerformProgressComponent>();
        unit.Add<PerformBlockFlag>();
        unit.Set(new UnitEquipmentComponent());
        unit.Set(new UnitWearableComponent(parts.wearablePoints));
        // Only the skin is known yet; PlayerPreviewCreationSystem fills in the preview once the
        // unit has its UnitCreatedFrame.
        unit.Set(new PlayerPreviewReference { skin = parts.skin });
        unit.Set(new SkinWearerComponent { skin = parts.skin });
        unit.Set(new ItemCarrier(parts.backpack, parts.hands, parts.carryItemCooldown));
    }

    private static void RequestRestores(Entity unit, PlayerUnitCreationData data)
    {
        // A null, empty or blank id means that nothing was carried, so no request is made; the
        // skin below follows the same rule.
        if (!string.IsNullOrWhiteSpace(data.carryItemUniqueId))
        {
            unit.Set(new RestoreCarryItemRequest { itemUniqueId = data.carryItemUniqueId });
        }

        if (!string.IsNullOrWhiteSpace(data.skinGuid))
        {
            unit.Set(new RestoreSkinRequest { skinGuid = data.skinGuid });
        }
    }

    /// <summary>
    /// The modifications go out as a request on a one-frame entity, with the unit as both target
    /// and key, while the regeneration rates are set on the unit directly. The unit gets the
    /// template's own modification instances; its preview gets copies.
    /// </summary>
    private static void ApplyLevel(World world, Entity unit, in PlayerUnitTemplate.Level level)
    {
        world
            .CreateOneFrameEntity()
            .Set(
                new AddModifications
                {
                    target = unit,
                    key = unit,
                    modifications = level.modifications,
                }
            );
        unit.Set(
            new HealthRegenerationComponent
            {
                idleRegeneration = level.idleHealthRegen,
                battleRegeneration = level.battleHealthRegen,
            }
        );
    }

    /// <summary>
    /// The state set here is what PlayerUnitAspect reads later: the template entity and the level
    /// index together lead to the current level.
    /// </summary>
    private static void MarkAsPlayer(Entity unit, PlayerUnitCreationData data)
    {
        unit.Add<Operator>();
        unit.Add<ControlledByPlayer>();
        unit.Add<PlayerStagePointComponent>();
        unit.Set(
            new PlayerUnitStateComponent
            {
                id = data.uniqueId,
                level = data.level,
                template = data.template,
            }
        );
    }

    private void PrepareCanvas(Entity unit)
    {
        var canvas = unit.Get<UnitCanvasComponent>().view;
        canvas.SetActiveHealthBar(false);
        canvas.SetActiveToolCanister(false);
        var balloon = instantiator.Instantiate(unitSettings.contextBalloon.SceneObject, canvas.Transform);
        unit.Set(new ContextBalloonComponent { view = balloon.Require<ContextBalloon>() });
    }

    private void AddBackpack(Entity unit, in PlayerUnit parts)
    {
        // The receiver is registered under the unit's own id, so the unit must already have its
        // WorldObjectComponent.
        var id = unit.Get<WorldObjectComponent>().uniqueId;
        unit.Set(
            new PickupTransformComponent
            {
                inputTransform = parts.pickupInputAnchor,
                outputTransform = parts.pickupOutputAnchor,
            }
        );
        unit.Set(ItemStorage.Create(parts.pickupOutputAnchor, inventory.AvailableItems));
        unit.Set(new ItemReceiver(SpendResourceType.PlayerReceiver, id, [], LimitType.Unlimited));
        unit.Set(ItemStorageChangedFrame.Create());
    }

    private void RestoreEquipment(World world, Entity unit, PlayerUnitCreationData data)
    {
        if (data.equipmentStates.Count == 0)
        {
            return;
        }

        var owned = unit.Get<UnitEquipmentComponent>();
        // The saved ids go in first, and the loop adds the id of each owned piece. An id that
        // occurs in both stays in the set once.
        owned.previouslyAddedEquipmentIds.UnionWith(data.pickedUpEquipmentIds);
        foreach (var saved in data.equipmentStates)
        {
            var piece = equipmentFactory.Create(world, saved);
            owned.AddEquipment(piece);
            owned.previouslyAddedEquipmentIds.Add(new EquipmentAspect(piece).Id);
            // The piece is already in storage when it is requested, and isRestored marks the
            // request as coming from a save.
            if (saved.worn)
            {
                unit.RequestEquip(
                    new EquipRequest
                    {
                        equipment = piece,
                        type = RequestType.Auto,
                        isRestored = true,
                    }
                );
            }
        }
    }

    private void RestoreTools(World world, Entity unit, List<ToolCreationData> tools)
    {
        // Taken by ref because perform.tool is assigned below; on a copy of the component that
        // assignment would be lost.
        ref var perform = ref unit.Get<PerformComponent>();
        foreach (var saved in tools)
        {
            var tool = toolFactory.Create(world, saved);
            perform.AddTool(tool.Get<ToolComponent>().performType, tool);
            if (saved.worn)
            {
                // There is one place for a worn tool, so if several are saved as worn, the last in
                // the list holds it.
                perform.tool = tool;
            }
        }
    }
}
