/*
 * Builds a field's cells and the particles that fill them, either whole or from a saved state.
 * CreateTemplate loads the item and its effects first. The CreateRuntimeComponent without a state
 * then sets up a full cell, with CreateSkin making one particle or a grid of them, and the
 * overload with a state calls it and amends the result. Saved particle flags are matched by index
 * alone, so the order in which GetParticleOrigins yields its rectangles must stay the same between
 * saves.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Builds cells and their particles: full, partly cut, growing back or gone.</summary>
public sealed class ResourceCellSpawnSystem(
    CountedItemLoader itemLoader,
    IAssetLoader assetLoader,
    IInstantiator instantiator
) : SpawnSystem<ResourceCell, ResourceCellTemplate, ResourceCellComponent, ResourceCellState>
{
    protected override async Task<ResourceCellTemplate> CreateTemplate(ResourceCell data, CancellationToken token)
    {
        var model = data.model;
        return new ResourceCellTemplate
        {
            collectVfx = await LoadEffect(model.collectVFX),
            performVfx = await LoadEffect(model.performVFX),
            resource = await itemLoader.LoadAsync(model.resource, token),
        };

        Task<VFX?> LoadEffect(AssetRef<SceneObject> own) =>
            assetLoader.LoadAsync<VFX>(
                string.IsNullOrEmpty(own.Key) ? model.resource.itemData.collectVFX.Key : own.Key,
                token
            );
    }

    protected override void CreateRuntimeComponent(
        in ResourceCell data,
        in ResourceCellTemplate template,
        Entity entity
    )
    {
        // RespawnComponent is also the sign of a cell that grows back: ResourceCellCollectSystem
        // treats a cell without it as used up for good.
        if (data.model.shouldRespawn)
        {
            entity.Set(new RespawnComponent { respawnTime = data.model.respawnTime });
            if (data.model.shouldShowTimer)
            {
                entity.Set(new RespawnView { timedProgressBar = data.timedProgressBar, canvas = data.canvas });
            }
        }

        entity.Set(
            new ResourceCellComponent
            {
                id = data.ModelId,
                resource = template.resource,
                dropRadius = data.dropRadius,
                skin = data.skin,
                particles = CreateSkin(data, template),
                collectVfx = template.collectVfx,
                performVfx = template.performVfx,
                layerMask = data.layerMask,
            }
        );
        entity.Set(new CollisionTarget());
    }

    protected override void CreateRuntimeComponent(
        in ResourceCell data,
        in ResourceCellTemplate template,
        ResourceCellState objectState,
        Entity entity
    )
    {
        // Checked before the build, so that no particles are instantiated under an object that is
        // about to be destroyed.
        if (objectState.isDepleted)
        {
            entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.gameObject }).MarkToRemove();
            return;
        }

        CreateRuntimeComponent(data, template, entity);

        // A record of another length is from before the cell was authored anew, and its particles start whole.
        var particles = entity.Get<ResourceCellComponent>().particles;
        if (objectState.particleState.Length == particles.Length)
        {
            // The array is shared with the stored component, so these writes reach the cell. Only
            // the flags change here; a particle's IsDirty then tells that its view does not match
            // yet.
            for (var i = 0; i < particles.Length; i++)
            {
                particles[i].isActive = objectState.particleState[i];
            }
        }

        // Zero ticks is the default DateTime, a state that never received a time, so there would
        // be no moment to count the growth from.
        if (objectState.isCollected && objectState.respawnTimeDate.Ticks != 0 && data.model.shouldRespawn)
        {
            RestoreRespawn(entity, objectState, data);
        }
    }

    private static void RestoreRespawn(Entity entity, ResourceCellState state, in ResourceCell data)
    {
        // Hides all particles at once through their parent, as collection does.
        data.skin.SetActive(false);
        // A clock set back since the save must not stretch the growth beyond its whole time.
        var elapsed = MathF.Max(0f, (float)(Time.UtcNow - state.respawnTimeDate).TotalSeconds);
        // With a respawnTime of 60 and 45 seconds gone, 15 remain; once the growth time has
        // passed, the value handed on is zero or less.
        entity.StartRespawn(data.model.respawnTime - elapsed);
        entity.Remove<CollisionTarget>();
    }

    private static Vector2 GetParticleSize(SceneObject model)
    {
        // The collider's size is preferred to the renderer's, and a model with neither counts as 1
        // by 1. Height is dropped, and the world's z becomes y.
        var bounds = model.Get<Collider>()?.Bounds ?? model.Get<Renderer>()?.Bounds;
        return bounds is { Size: var size } ? new Vector2(size.X, size.Z) : Vector2.One;
    }

    /// <summary>Column by column; each rectangle starts at the centre of its slot.</summary>
    private static IEnumerable<Rect> GetParticleOrigins(Bounds area, Vector2 size)
    {
        // An area 5 long with particles 2 wide takes 2 of them, and the spacing then stretches to
        // 2.5 so that the slots cover the whole length.
        var (countX, countY) = (CountOf(area.Size.X, size.X), CountOf(area.Size.Z, size.Y));
        var corner = new Vector2(area.Min.X, area.Min.Z);
        var spacing = new Vector2(area.Size.X / countX, area.Size.Z / countY);
        for (var x = 0; x < countX; x++)
        {
            for (var y = 0; y < countY; y++)
            {
                // With the corner at 0, a spacing of 2.5 and a size of 2, the first rectangle runs
                // from 1.25 to 3.25.
                yield return new Rect(corner + spacing * new Vector2(x + 0.5f, y + 0.5f), size);
            }
        }

        // Counts whole steps only. At least 1 comes out, so a particle larger than the area still
        // gets a slot and the spacing is never divided by zero.
        static int CountOf(float length, float step) => step > 0f ? Math.Max(1, (int)(length / step)) : 1;
    }

    private ResourceCellComponent.Particle[] CreateSkin(ResourceCell data, in ResourceCellTemplate template)
    {
        // The model is both measured and copied, so a cell cannot be built without one.
        var model =
            template.resource.Template.prefab
            ?? throw new InvalidOperationException($"The resource of the cell '{data.ModelId}' has no model.");
        var size = GetParticleSize(model);
        var area = data.bounds.Bounds;
        return data.model.cellType switch
        {
            ResourceCellDataModel.CellType.Whole => [Create(new Rect(new Vector2(area.Center.X, area.Center.Z), size))],
            ResourceCellDataModel.CellType.Fill => [.. GetParticleOrigins(area, size).Select(CreateInGrid)],
            var other => throw new ArgumentOutOfRangeException(nameof(data), other, "Unknown kind of cell."),
        };

        // Used directly for a whole cell, whose view keeps the pose that instantiating under the
        // skin gives it.
        ResourceCellComponent.Particle Create(Rect bounds) =>
            new(instantiator.Instantiate(model, data.skin.Transform), bounds);

        ResourceCellComponent.Particle CreateInGrid(Rect bounds)
        {
            var particle = Create(bounds);
            // Stands at the centre of the rectangle that strokes are tested against, so a cut
            // removes what is seen there. The rectangle's y goes back to the world's z, at height
            // 0.
            particle.view.Transform.Position = new Vector3(bounds.Center.X, 0f, bounds.Center.Y);
            particle.view.Transform.Rotation = Quaternion.Identity;
            return particle;
        }
    }
}
