/*
 * CreateTemplate loads the tool that a field asks for, and the CreateRuntimeComponent overloads
 * turn the placed field into a live one, the second of them with a saved state at hand. Unless
 * that state says depleted, both lead to CreateComponent, which picks the cells, ties them to
 * field and tool, and leaves the field's own data to SetComponent. ResourceFieldRespawnSystem and
 * ResourceFieldViewSystem then work from the components set here.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Builds fields from the cells that they have left, and destroys those that have none.</summary>
public sealed class ResourceFieldSpawnSystem(ItemTemplateLoader itemLoader, ResourceFieldView.Pool viewPool)
    : SpawnSystem<ResourceField, ResourceFieldTemplate, ResourceFieldComponent, ResourceFieldState>
{
    protected override async Task<ResourceFieldTemplate> CreateTemplate(ResourceField data, CancellationToken token) =>
        new() { requiredTool = await itemLoader.LoadAsync(data.model.tool, token) };

    protected override void CreateRuntimeComponent(
        in ResourceField data,
        in ResourceFieldTemplate template,
        Entity entity
    )
    {
        if (!CreateComponent(entity, data, template))
        {
            DestroyField(data, entity);
        }
    }

    protected override void CreateRuntimeComponent(
        in ResourceField data,
        in ResourceFieldTemplate template,
        ResourceFieldState objectState,
        Entity entity
    )
    {
        if (objectState.isDepleted)
        {
            DestroyField(data, entity);
        }
        else
        {
            CreateRuntimeComponent(data, template, entity);
        }
    }

    /// <summary>Claims the cells that are not used up; a field left without any does not live.</summary>
    private bool CreateComponent(Entity entity, in ResourceField data, in ResourceFieldTemplate template)
    {
        var providers = data.gameObject.GetAllInChildren<ICellProvider>(includeInactive: true);
        // Of three cells with one saved as depleted, two are kept, and the field closes once both
        // of them are depleted. With none left the array is empty and the caller destroys the
        // field.
        Entity[] cells = [.. providers.Where(TakesPart).Select(cell => cell.Entity)];
        if (cells.Length == 0)
        {
            return false;
        }

        var performType = data.model.tool.performType;
        foreach (var cell in cells)
        {
            // ResourceFieldRespawnSystem leaves a cell inactive until it has this link, and
            // ResourceFieldViewSystem follows it from a consumed cell back to the field.
            cell.Set(new ResourceFieldParent { entity = entity });
            cell.Set(new InteractableComponent { canInteractWith = true, requiredTool = performType });
            cell.Set(new SpecificToolInteractable { requiredToolTemplate = template.requiredTool });
        }

        SetComponent(entity, data.requiredToolViewParent, data.model.tool, template.requiredTool, cells);
        return true;
    }

    private void SetComponent(
        Entity entity,
        Transform viewParent,
        ToolDataModel toolModel,
        Entity requiredTool,
        Entity[] cells
    )
    {
        var tool = requiredTool.Get<ItemTemplate>();
        entity.Set(
            new ResourceFieldComponent
            {
                requiredToolId = tool.id,
                requiredToolType = toolModel.performType,
                view = viewPool.Spawn(viewParent, entity, tool.icon),
                cells = cells,
            }
        );
        // The request makes ResourceFieldViewSystem set the new icon's marking once, as nothing
        // here knows which tool the player has.
        entity.SetComponentChained(new CollisionTarget()).Add<ResourceFieldViewUpdateRequest>();
    }

    private static void DestroyField(in ResourceField data, Entity entity) =>
        entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.gameObject }).MarkToRemove();

    /// <summary>A used-up cell may have been destroyed already, if its template loaded before the field's.</summary>
    private bool TakesPart(ICellProvider cell)
    {
        // Without an id no saved state can be looked up, so such a cell is left out.
        if (!cell.Entity.TryGet<UniqueIdComponent>(out var uniqueId))
        {
            return false;
        }

        stageStateRepository.TryGetObjectState(StageId, cell.ModelId, uniqueId.id, out var state);
        // A cell with no saved state passes too, since the pattern fails on null; only a state
        // that says depleted keeps it out.
        return state is not ResourceCellState { isDepleted: true };
    }
}
