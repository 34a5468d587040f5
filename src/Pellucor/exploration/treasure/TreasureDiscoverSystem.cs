/*
 * Waits for LoadingCompleteFlag, then in each update sorts new marks, sees to the current one and
 * numbers the first marks that have become active. The numbers form a queue:
 * discoveredTreasureCount hands them out and currentTreasureIndex tells whose turn it is.
 * Numbering comes last, so a first mark can become current in the next update at the earliest.
 * Later marks of a chain are made current by TreasureDigSystem and only revealed here.
 */
namespace Pellucor.Ecs.Treasure.Systems;

/// <summary>Keeps one mark current; chains start in the order in which their first marks became active.</summary>
public sealed class TreasureDiscoverSystem : SimpleUpdateSystem
{
    private Filter loadingComplete = null!;
    private Filter newMarks = null!;
    private Filter currentMarks = null!;
    private Filter orderedFirstMarks = null!;
    private Filter unorderedFirstMarks = null!;
    private int currentTreasureIndex;
    private int discoveredTreasureCount;

    public override void OnAwake()
    {
        loadingComplete = World.Filter.With<LoadingCompleteFlag>().Build();
        currentMarks = World.Filter.With<TreasureMarkComponent>().With<CurrentMarkFlag>().Build();
        var waiting = World.Filter.With<TreasureMarkComponent>().Without<CurrentMarkFlag>();
        // Holds marks not sorted yet. A revealed mark loses HiddenMarkFlag but has CurrentMarkFlag
        // and, once dug, DugTreasureMark, so it does not come back here.
        newMarks = waiting.Without<DugTreasureMark>().Without<HiddenMarkFlag>().Without<FirstMarkFlag>().Build();
        var activeFirst = waiting.With<FirstMarkFlag>().With<IsActive>();
        orderedFirstMarks = activeFirst.With<ActiveFirstMarkOrder>().Build();
        unorderedFirstMarks = activeFirst.Without<ActiveFirstMarkOrder>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!loadingComplete.IsEmpty)
        {
            ProcessNewMarks();
            TryAssignFirstCurrentMark();
            OrderFirstActiveMarks();
        }
    }

    private static void DiscoverMark(Entity mark)
    {
        mark.Get<InteractableComponent>().canInteractWith = true;
        mark.Set(new TreasureMarkDiscoverFrame());
    }

    private void ProcessNewMarks()
    {
        foreach (var mark in newMarks)
        {
            // Closed to interaction until DiscoverMark opens it.
            mark.Get<InteractableComponent>().canInteractWith = false;
            if (mark.Get<TreasureMarkComponent>().IsFirst)
            {
                mark.Add<FirstMarkFlag>();
            }
            else
            {
                mark.Add<HiddenMarkFlag>();
            }
        }
    }

    private void TryAssignFirstCurrentMark()
    {
        if (!currentMarks.IsEmpty)
        {
            var current = currentMarks.FirstOrNone;
            // True for a later mark that has become current but is not revealed yet. While its
            // scene object is inactive, the test is repeated in each update and no other chain
            // starts.
            if (current.Has<HiddenMarkFlag>() && current.Get<TransformComponent>().transform.SceneObject.IsActive)
            {
                DiscoverMark(current.RemoveComponentChained<HiddenMarkFlag>());
            }

            return;
        }

        foreach (var mark in orderedFirstMarks)
        {
            if (mark.Get<ActiveFirstMarkOrder>().order == currentTreasureIndex)
            {
                DiscoverMark(mark.AddComponentChained<CurrentMarkFlag>());
                // Moves past this chain, so its first mark, which keeps its old order, is not
                // chosen again. With orders 0 and 1, the second chain waits until no mark is
                // current and the index is 1.
                currentTreasureIndex++;
                return;
            }
        }
    }

    private void OrderFirstActiveMarks()
    {
        foreach (var mark in unorderedFirstMarks)
        {
            // Counts from 0, as currentTreasureIndex does; the two must start alike or the queue
            // would never match.
            mark.Set(new ActiveFirstMarkOrder { order = discoveredTreasureCount++ });
        }
    }
}
