/*
 * Sets the keeper's visibility at the two moments when it can change: when the workshop is built
 * and when it is unlocked. Both passes read IsLocked afresh, so a workshop in both filters ends up
 * the same.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Shows a workshop's keeper once it is unlocked.</summary>
public sealed class WorkshopLockSystem : SimpleUpdateSystem
{
    private Filter spawned = null!;
    private Filter unlocked = null!;

    public override void OnAwake()
    {
        var workshops = World.Filter.With<WorkshopViewComponent>();
        spawned = workshops.With<WorkshopSpawnFrame>().Build();
        unlocked = workshops.With<ObjectUnlockedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        ShowInhabitants(spawned);
        ShowInhabitants(unlocked);
    }

    private static void ShowInhabitants(Filter workshops)
    {
        foreach (var entity in workshops)
        {
            // A newly built workshop that is locked gets its keeper hidden here; one without a
            // keeper is skipped.
            entity.Get<WorkshopViewComponent>().inhabitantView?.SetActive(!entity.Has<IsLocked>());
        }
    }
}
