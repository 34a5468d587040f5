/*
 * Turns authored mark data into entities in two stages: CreateTemplate loads the pickups and the
 * treasure, then a CreateRuntimeComponent overload fills the entity, with or without a saved
 * state. New and half-dug marks share CreateRuntimeComponentInternal and differ in their starting
 * tick. A finished mark skips it and gets only a bare component and its tags.
 */
namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Builds treasure marks: new, half dug or finished.</summary>
public sealed class TreasureMarkSpawnSystem(ItemTemplateLoader itemLoader, TreasureTemplateLoader treasureLoader)
    : SpawnSystem<TreasureMark, TreasureMarkTemplate, TreasureMarkComponent, TreasureMarkState>
{
    protected override async Task<TreasureMarkTemplate> CreateTemplate(TreasureMark data, CancellationToken token)
    {
        var model = data.model;
        // The array keeps one slot for each stroke, null included, so an index into it stays the
        // stroke's number.
        var ticks = new List<CountedEntityItem>?[model.ticks.Count];
        for (var i = 0; i < ticks.Length; i++)
        {
            ticks[i] = await LoadPickups(model.ticks[i], token);
        }

        return new TreasureMarkTemplate
        {
            ticks = ticks,
            treasure = await treasureLoader.LoadAsync(model.treasureModel, token),
            requiredTool = model.requiredTool,
        };
    }

    protected override void CreateRuntimeComponent(
        in TreasureMark data,
        in TreasureMarkTemplate template,
        Entity entity
    ) => CreateRuntimeComponentInternal(data, template, entity, tick: 0);

    protected override void CreateRuntimeComponent(
        in TreasureMark data,
        in TreasureMarkTemplate template,
        TreasureMarkState objectState,
        Entity entity
    )
    {
        var navigatorState = stageStateRepository.GetExplorationStageState(StageId).navigatorState;
        // The saved navigator target is matched by model id. The request is handled in a later
        // update, when the mark already has its component.
        if (!objectState.isDugMark && navigatorState?.treasureMarkId == objectState.modelId)
        {
            InitializeNavigator(entity);
        }

        // The saved tick goes to both the discover frame and the component, so a mark left after 2
        // of 5 strokes resumes at index 2.
        if (objectState is { isCurrentMark: true, isDugMark: false })
        {
            entity.Add<CurrentMarkFlag>();
            entity.Set(new TreasureMarkDiscoverFrame { index = objectState.tick });
            CreateRuntimeComponentInternal(data, template, entity, objectState.tick);
            return;
        }

        entity.Add<DugTreasureMark>();
        entity.Set(new TreasureMarkComponent(template.treasure.Get<TreasureTemplate>().navigatorPrefab));
        // In a chain of three, the first two are removed when restored as dug; the third stays
        // while its treasure is uncollected, and CurrentMarkFlag keeps it out of
        // TreasureMarkDestroySystem's filter.
        if (data.model != data.model.treasureModel.marks[^1] || objectState.isTreasureCollected)
        {
            entity.MarkToRemove();
        }
        else
        {
            entity.Add<CurrentMarkFlag>();
        }
    }

    private static void CreateRuntimeComponentInternal(
        in TreasureMark data,
        in TreasureMarkTemplate template,
        Entity entity,
        int tick
    )
    {
        var chain = data.model.treasureModel.marks;
        // The mark must be listed in its own treasure's chain, since its place there sets its type
        // and successor: in a chain of three, index 1 is Intermediate and names index 2, which is
        // Final and has an empty next id.
        var index = chain.IndexOf(data.model);
        var isLast = index == chain.Count - 1;
        var treasure = template.treasure.Get<TreasureTemplate>();
        entity.Set(new CollisionTarget());
        entity.Set(new InteractableComponent { requiredTool = template.requiredTool, canInteractWith = true });
        entity.Set(new TreasureMarkAnimator(data.animatorStateChanger));
        entity.Set(
            new TreasureMarkComponent(treasure.navigatorPrefab)
            {
                id = data.ModelId,
                nextMarkId = isLast ? "" : chain[index + 1].Id,
                ticks = template.ticks,
                tick = tick,
                markType = (index == 0, isLast) switch
                {
                    (true, true) => MarkType.First | MarkType.Final,
                    (true, false) => MarkType.First,
                    (false, true) => MarkType.Final,
                    _ => MarkType.Intermediate,
                },
                chestPrefab = treasure.chestPrefab,
                prefabRef = treasure.prefabRef,
                spawnDropRadius = data.spawnRadius,
                timeBeforeDestroy = data.timeBeforeDestroy,
            }
        );
    }

    private async Task<List<CountedEntityItem>?> LoadPickups(TreasureMarkModel.Tick tick, CancellationToken token)
    {
        // Stays null until a reward names an item, so a stroke without rewards, such as the
        // default one that AfterLoad adds, gives null.
        List<CountedEntityItem>? pickups = null;
        foreach (var reward in tick.rewards ?? [])
        {
            if (reward.item is not null)
            {
                var pickup = new CountedEntityItem(
                    await itemLoader.LoadAsync(reward.item, token),
                    reward.itemPerParticle
                );
                pickups ??= [];
                // A particleCount of 3 with an itemPerParticle of 5 adds the same pickup three
                // times, 15 items in all.
                pickups.AddRange(Enumerable.Repeat(pickup, reward.particleCount));
            }
        }

        return pickups;
    }

    private void InitializeNavigator(Entity markEntity) =>
        World.CreateEntity().DestroyWithSystems().Set(new NavigatorInitializationComponent { markEntity = markEntity });
}
