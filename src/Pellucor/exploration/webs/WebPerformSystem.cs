/*
 * Turns flame actions into damage on web cells and keeps the burner's slowdown in step with them.
 * Each update first handles burners that start, then performed actions, then burners that stop. A
 * start relies on isInWebTile, set by WebCollisionSystem. Burn picks the webs an action may
 * affect, and BurnCells lowers their cells through the search tree and requests canister space for
 * cleared ones. Slowdowns are added and removed through request entities that share one modifier
 * id.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>Slows burners while they burn, and burns the cells that each flame hit reaches.</summary>
public sealed class WebPerformSystem : SimpleUpdateSystem
{
    public const string SlowModifierId = "ActionSlowEffect";
    private const string RejectedPoint = "Не удалось вставить по координатам [{0}, {1}], значение {2}";

    private readonly FlameCollisionAlgorithm algorithm = FlameCollisionAlgorithm.Create();
    private Filter starting = null!;
    private Filter actions = null!;
    private Filter stopping = null!;

    public override void OnAwake()
    {
        starting = World.Filter.With<WebBurner>().With<StartPerformFrame>().Build();
        // No WebBurner is required here, since the action names its performer and Burn checks that
        // performer's tool.
        actions = World.Filter.With<PerformAction>().Build();
        stopping = World.Filter.With<WebBurner>().With<StopPerformFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var burner in starting)
        {
            if (burner.Get<WebBurner>().isInWebTile)
            {
                SlowDown(burner);
            }
            else if (!HasOtherTarget(burner.Get<PerformComponent>().performEntities))
            {
                // With neither burnable web nor another usable target, the start is withdrawn by
                // removing its frame component.
                burner.Remove<StartPerformFrame>();
            }
        }

        foreach (var entity in actions)
        {
            ref var action = ref entity.Get<PerformAction>();
            if (!Burn(action))
            {
                // An action that burns nothing also ends the slowdown, without waiting for the
                // stop frame.
                EndSlowDown(action.performer);
            }
        }

        foreach (var burner in stopping)
        {
            EndSlowDown(burner);
        }
    }

    private static bool HasOtherTarget(List<Entity> targets)
    {
        foreach (var target in targets)
        {
            if (
                target.IsAlive
                && !target.Has<SpiderWebData>()
                && target.TryGet<InteractableComponent>(out var interactable)
                && interactable.canInteractWith
            )
            {
                return true;
            }
        }

        return false;
    }

    private void SlowDown(Entity burner)
    {
        var flame = burner.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
        if (!burner.TryGet<UnitStatsComponent>(out var stats) || !flame.IsAlive)
        {
            return;
        }

        // The modifier is a negative share of the current speed: coefficient 0.3 at speed 5 gives
        // -1.5.
        var coefficient = flame.Get<ToolComponent>().slowdownCoefficient;
        World
            .CreateEntity()
            .Set(
                new AddStatModifierRequest
                {
                    modifierId = SlowModifierId,
                    unit = burner,
                    modifier = new Stats { movementSpeed = -(coefficient * stats.stats.movementSpeed) },
                }
            );
    }

    private void EndSlowDown(Entity burner)
    {
        // Removal is requested only while the modifier is stored, so callers may ask for a burner
        // that was never slowed.
        if (
            burner.IsAlive
            && burner.TryGet<StatModifierStorage>(out var storage)
            && storage.statModifiers?.ContainsKey(SlowModifierId) == true
        )
        {
            World.CreateEntity().Set(new RemoveStatModifierRequest { modifierId = SlowModifierId, unit = burner });
        }
    }

    /// <summary>
    /// True when at least one target web had a live cell within reach, which keeps the performer
    /// slowed.
    /// </summary>
    private bool Burn(in PerformAction action)
    {
        var performer = action.performer;
        if (!performer.IsAlive || !performer.TryGet<PerformComponent>(out var perform))
        {
            return false;
        }

        var flame = perform.GetTool(ToolPerformType.Burn);
        if (!flame.IsAlive)
        {
            return false;
        }

        var canister = new ToolCanisterAspect(flame);
        var hasBurnt = false;
        foreach (var target in action.targets)
        {
            // Web that yields nothing asks for no room, so it burns even with a full canister.
            if (
                !target.IsAlive
                || !target.TryGet<SpiderWebData>(out var found)
                || (found.FillsCanister && canister.IsFull(performer))
            )
            {
                continue;
            }

            if (BurnCells(performer, new ToolAspect(flame), target))
            {
                hasBurnt = true;
                target.Get<SpiderWebVisual>().webSurface.ShouldUpdate();
                ref var web = ref target.Get<SpiderWebData>();
                // The time is reset, not added to: with updateTime 2 and 0.5 left, it becomes 2
                // again.
                web.remainUpdateTime = web.updateTime;
                // Each burn puts the countdown back to 10 frames, so continued burning postpones
                // the rebuild of the navigation cut.
                target.Get<NavigationCutter>().Schedule();
                var feedback = World.RequestFeedback(FeedbackActionType.Burn);
                if (web.sfxCue is { } sound)
                {
                    feedback.Set(new SfxCueComponent { cue = sound });
                }
            }
        }

        return hasBurnt;
    }

    /// <summary>Lowers the cells that the flame reaches by the tool's damage, and asks the canister for the cleared ones.</summary>
    private bool BurnCells(Entity performer, ToolAspect flame, Entity webEntity)
    {
        // Taken by reference so that the lower chunksCount lands in the component and not in a
        // copy.
        ref var web = ref webEntity.Get<SpiderWebData>();
        var detector = performer.Get<CollisionDetector>();
        CollisionDetectorSettings? reach = null;
        foreach (var area in detector.CollisionAreas)
        {
            // The first area with exactly the web's mask is used; later matches are ignored.
            if (area.layerMask == web.layerMask)
            {
                reach = area;
                break;
            }
        }

        // Leaves before the pooled list is taken, so this exit has nothing to release.
        if (reach is not { } flameArea)
        {
            return false;
        }

        var cells = ListPool<FlameCollisionAlgorithm.RasterCell>.Get();
        algorithm.RasterizeCollisionArea(
            detector.caster,
            flameArea,
            cells,
            web.dimensions,
            web.bounds,
            web.chunkSize,
            web.chunks
        );
        var hasBurnt = false;
        var cleared = 0u;
        foreach (var cell in cells)
        {
            var value = web[cell.index];
            // Cells already at 0 are skipped, or they would be counted as cleared again and yield
            // twice.
            if (value == 0)
            {
                continue;
            }

            hasBurnt = true;
            // Clamped before the cast because ushort cannot hold a negative: health 10 under
            // damage 25 gives 0, not -15. Any fraction is cut off, so 69.5 becomes 69.
            var left = (ushort)MathF.Max(value - flame.Damage, 0f);
            // Writing through the tree also splits it down to this cell. An undivided region is
            // drawn by the value of its centre cell alone, so a bare array write could leave the
            // hole unseen. A point outside the tree is refused, and its cell is not counted as
            // cleared.
            if (!web.search.Insert(cell.bounds.Center, left))
            {
                Log.Error(string.Format(RejectedPoint, cell.index.X, cell.index.Y, left));
                continue;
            }

            cleared += left == 0 ? 1u : 0u;
        }

        ListPool<FlameCollisionAlgorithm.RasterCell>.Release(cells);
        // The count is unsigned, so a plain subtraction could wrap: 3 left with 5 cleared must
        // give 0.
        web.chunksCount = web.chunksCount > cleared ? web.chunksCount - cleared : 0;

        // Sludge and road web yield nothing, so their cells ask for no room in a canister.
        if (cleared > 0 && web.FillsCanister)
        {
            webEntity.Set(new WebSilkPending());
            // One request covers all cells cleared by this hit: 4 cells at 2 apiece ask for 8.
            World
                .CreateEntity()
                .DestroyWithSystems()
                .Set(
                    new FillCanisterRequest
                    {
                        count = (int)cleared * web.resource.count,
                        sourceType = ItemSourceType.Web,
                        originalId = web.id,
                    }
                );
        }

        // Damage alone is enough for true; a hit that only takes cells from 100 to 70 still counts
        // as burning.
        return hasBurnt;
    }
}
