/*
 * Mirrors craft buildings on their views in the late update. Counters are refreshed for each
 * active building, while stacks, bar and animation react to frame components: arrivals push onto
 * input stacks, a start pops its ingredients, a finish pushes products, and departures pop the
 * output stack. Arrivals are handled before starts, so goods that come in and are used in one
 * frame are on the stack before they are taken off it.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Keeps the counters, stacks, bar and animation of craft buildings in step with what they do.</summary>
public sealed class CraftBuildingViewSystem : SimpleLateUpdateSystem
{
    private Filter buildings = null!;
    private Filter changedInputZones = null!;
    private Filter startedBuildings = null!;
    private Filter finishedBuildings = null!;
    private Filter droppingZones = null!;
    private Filter startedTransactions = null!;

    public override void OnAwake()
    {
        var shown = World.Filter.With<CraftBuildingComponent>().With<CraftBuildingView>();
        var zones = World.Filter.With<ItemStorageZone>();
        buildings = shown.With<IsActive>().Build();
        startedBuildings = shown.With<CraftBuildingProduceStartFrame>().Build();
        finishedBuildings = shown.With<CraftBuildingProduceFinishFrame>().Build();
        // ItemReceiver is required because ShowArrivals looks the zone up among the building's
        // inputReceivers; a changed storage without a receiver is passed over.
        changedInputZones = zones.With<ItemStorage>().With<ItemReceiver>().With<ItemStorageChangedFrame>().Build();
        droppingZones = zones.With<ItemStorageOutputZoneSpawnFrame>().Build();
        startedTransactions = World.Filter.With<ItemTransaction>().With<ItemTransactionStartFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in buildings)
        {
            ShowCounters(new CraftBuildingAspect(entity), ref entity.Get<CraftBuildingView>());
        }

        foreach (var zone in changedInputZones)
        {
            ShowArrivals(zone);
        }

        foreach (var entity in startedBuildings)
        {
            ShowStart(entity, entity.Get<CraftBuildingView>());
        }

        // Finishes come before departures, so a product made and taken in the same frame is pushed
        // before it is popped.
        foreach (var entity in finishedBuildings)
        {
            ShowFinish(entity, entity.Get<CraftBuildingView>());
        }

        foreach (var zone in droppingZones)
        {
            PopOutput(zone, 1);
        }

        foreach (var entity in startedTransactions)
        {
            var transaction = entity.Get<ItemTransaction>();
            PopOutput(transaction.sender, transaction.item.count);
        }
    }

    private static void ShowCounters(CraftBuildingAspect craft, ref CraftBuildingView view)
    {
        ref var building = ref craft.CraftBuildingComponent;
        for (var i = 0; i < building.input.Count; i++)
        {
            // The limit is read from the receiver and not from the recipe, so the new limits that
            // CraftBuildingUpgradeSystem writes there show up without any signal to this system.
            var limit = building.inputReceivers[i].Get<ItemReceiver>().items[0].count;
            view.inputZoneViews[i].SetData(building.input[i].Template.icon, craft.GetInputCount(i), limit);
        }

        view.outputFullSign.SetActive(craft.OutputRoom == 0);

        // The view comes in by ref so that this flag lands in the component itself; set on a copy,
        // it would be lost and the recipe written again every frame.
        if (!view.isRecipeShown)
        {
            view.isRecipeShown = true;
            ShowRecipe(building, view);
        }
    }

    private static void ShowRecipe(in CraftBuildingComponent building, in CraftBuildingView view)
    {
        // Runs over the slots, not the inputs: with three slots and two inputs, the first two get
        // prices and the third is hidden.
        for (var i = 0; i < view.inputItemViews.Count; i++)
        {
            if (i < building.input.Count)
            {
                view.inputItemViews[i].SetPrice(building.input[i].Template.icon, building.input[i].count);
            }
            else
            {
                view.inputItemViews[i].SceneObject.SetActive(false);
            }
        }

        view.outputView.SetPrice(building.output.Template.icon, building.output.count);
    }

    private static void ShowArrivals(Entity zone)
    {
        var owner = zone.Get<ItemStorageZone>().owner;
        if (!owner.TryGet<CraftBuildingView>(out var view))
        {
            return;
        }

        // The zone's place among inputReceivers is also its stack's index, so a receiver zone
        // owned by the building has to be in that list: IndexOf gives -1 otherwise.
        var stack = view.inputStorageViews[owner.Get<CraftBuildingComponent>().inputReceivers.IndexOf(zone)];
        foreach (var arrival in zone.Get<ItemStorageChangedFrame>().input)
        {
            stack.Push(arrival.item.Template, arrival.item.count);
        }
    }

    private static void ShowStart(Entity entity, in CraftBuildingView view)
    {
        // Without a Timer the bar and animation are left as they are, but the output zone is still
        // shown and the ingredients still leave their stacks.
        if (entity.TryGet<Timer>(out var timer))
        {
            view.progressBar.StartFilling(timer.time, activateOnStart: true, disableOnComplete: true);
            view.animatorView.Play(timer.time, new CraftBuildingAspect(entity).LevelIndex);
        }

        view.outputZoneVisual.SetActive(true);
        var taken = entity.Get<CraftBuildingProduceStartFrame>().input;
        for (var i = 0; i < taken.Count; i++)
        {
            view.inputStorageViews[i].Pop(taken[i].count);
        }
    }

    private static void ShowFinish(Entity entity, in CraftBuildingView view)
    {
        var output = entity.Get<CraftBuildingComponent>().output;
        // The count is the one the finish frame reports; the recipe's output supplies only the
        // template.
        view.outputStorageView.Push(output.Template, entity.Get<CraftBuildingProduceFinishFrame>().count);
        view.outputZoneVisual.SetActive(true);
    }

    /// <summary>
    /// Transactions can start from senders that have nothing to do with craft buildings; a sender
    /// without a zone, or whose zone's owner has no craft view, is ignored.
    /// </summary>
    private static void PopOutput(Entity zone, int count)
    {
        if (zone.TryGet<ItemStorageZone>(out var storage) && storage.owner.TryGet<CraftBuildingView>(out var view))
        {
            view.outputStorageView.Pop(count);
        }
    }
}
