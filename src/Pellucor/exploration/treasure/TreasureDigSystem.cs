/*
 * Turns a performed action into one stroke at the first of its targets that is a treasure mark and
 * not yet dug. A stroke raises the mark's tick, drops the reward of that tick and announces itself
 * to the animation on a one-frame entity. The last stroke also asks for the chest at a final mark,
 * or else sends out the navigator and makes the next mark current. The mark then gets
 * DugTreasureMark, which keeps later strokes off it.
 */
namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Digs the current mark with each stroke; the last turns up the navigator or the chest.</summary>
public sealed class TreasureDigSystem(TreasureSettings settings) : SimpleUpdateSystem<PerformAction>
{
    private Filter players = null!;
    private Filter currentMarks = null!;
    private Filter hiddenMarks = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<ControlledByPlayer>().Build();
        currentMarks = World.Filter.With<CurrentMarkFlag>().Build();
        hiddenMarks = World
            .Filter.With<TreasureMarkComponent>()
            .With<HiddenMarkFlag>()
            .Without<CurrentMarkFlag>()
            .Build();
    }

    protected override void Process(Entity entity, ref PerformAction action, in float deltaTime)
    {
        if (players.IsEmpty || currentMarks.IsEmpty)
        {
            return;
        }

        // An action digs at most one mark, even if it hit several.
        foreach (var target in action.targets)
        {
            if (target.Has<TreasureMarkComponent>() && !target.Has<DugTreasureMark>())
            {
                DigTreasureMark(target);
                return;
            }
        }
    }

    private void DigTreasureMark(Entity markEntity)
    {
        // Held by reference, so that the raised tick is stored in the component and not in a copy.
        ref var mark = ref markEntity.Get<TreasureMarkComponent>();
        var position = markEntity.Get<TransformComponent>().Position;

        // A saved mark may have had more strokes than its model asks for today.
        mark.tick = Math.Min(mark.tick + 1, mark.ticks.Length);
        // With 3 ticks, the strokes bring the tick to 1, 2 and 3, and the third is final. A saved
        // tick of 5 is cut to 3, so the next stroke is final too.
        var isFinalTick = mark.tick == mark.ticks.Length;
        SpawnDigReward(markEntity, position, mark);
        World
            .CreateOneFrameEntity()
            .Set(
                new AnimateDigFlag
                {
                    entity = markEntity,
                    tick = mark.tick,
                    isFinalTick = isFinalTick,
                }
            );
        if (!isFinalTick)
        {
            return;
        }

        if (mark.IsFinal)
        {
            SpawnChest(markEntity, ref mark);
        }
        else if (TryGetNextMark(mark, out var nextMark))
        {
            SpawnNavigator(nextMark, position);
            // The next mark keeps its HiddenMarkFlag here; TreasureDiscoverSystem removes it once
            // the mark's scene object is active.
            nextMark.AddComponentChained<CurrentMarkFlag>().SetDirty();
        }
        else
        {
            Log.Error(
                $"Выкопана {mark.id}. Не найдена cледующая метка на локациис айди {mark.nextMarkId} для сокровища."
            );
        }

        // Dropping CurrentMarkFlag ends this mark's turn. If no next mark was flagged, none may be
        // current now, which lets TreasureDiscoverSystem start the next chain in the queue.
        markEntity
            .SetComponentChained(new DugTreasureMark { isFinalMark = mark.IsFinal })
            .RemoveComponentChained<CurrentMarkFlag>()
            .RemoveComponentChained<CollisionTarget>()
            .SetDirty();
    }

    private void SpawnDigReward(Entity markEntity, Vector3 position, in TreasureMarkComponent mark)
    {
        // The tick has already been raised, so the first stroke reads entry 0; the array needs at
        // least one entry. A null entry means that this stroke drops nothing.
        if (mark.ticks[mark.tick - 1] is not { } items)
        {
            return;
        }

        // With useSourceOrigin left false, the flights start at the mark itself. The spawn type
        // stays DirectTransaction, which PickupSpawnSystem treats as InRadius: a radius of 2 gives
        // landings between 1 and 2.
        var drop = new SpawnPickup
        {
            items = items,
            targetOrigin = new SpawnOrigin(position, mark.spawnDropRadius),
            source = markEntity,
        };
        World.CreateEntity().DestroyWithSystems().Set(drop);
        markEntity.SetDirty();
    }

    private bool TryGetNextMark(in TreasureMarkComponent currentMark, out Entity nextMark)
    {
        foreach (var candidate in hiddenMarks)
        {
            // The filter holds only hidden marks that are not current, so a mark already revealed
            // counts as not found.
            if (candidate.Get<TreasureMarkComponent>().id == currentMark.nextMarkId)
            {
                nextMark = candidate;
                return true;
            }
        }

        nextMark = default;
        return false;
    }

    private void SpawnNavigator(Entity nextMarkEntity, Vector3 position)
    {
        var next = nextMarkEntity.Get<TreasureMarkComponent>();
        // Set before the drop is requested, so that the item knows its target by the time the
        // pickup exists.
        next.navigatorPrefab.Set(new NavigatorPickup { target = nextMarkEntity });
        // The navigator flies from the dug mark's position, but the radius, source and origin id
        // are those of the next mark.
        var drop = new SpawnPickup
        {
            items = [new CountedEntityItem(next.navigatorPrefab, 1)],
            targetOrigin = new SpawnOrigin(position, next.spawnDropRadius),
            source = nextMarkEntity,
            autoPickup = true,
            sourceType = ItemSourceType.Treasure,
            originId = next.id,
        };
        World.CreateEntity().DestroyWithSystems().Set(drop);
    }

    private void SpawnChest(Entity markEntity, ref TreasureMarkComponent mark)
    {
        // Written through the reference into the mark's component; a parameter passed by value
        // would lose it.
        mark.isTreasureCollected = true;
        World.RequestThrownObject(
            markEntity,
            mark.chestPrefab!,
            mark.prefabRef,
            fallbackId: "",
            settings.chestDropBehaviour,
            settings.chestDropRadius,
            rotationY: Rng.Range(0f, 360f)
        );
    }
}
