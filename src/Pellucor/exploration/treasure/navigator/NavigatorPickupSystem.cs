/*
 * Runs three steps in each late update: collected navigators tag their mark as NavigatorTarget,
 * the arrows turn to tagged marks, and then the end of the hunt is checked.
 * NavigatorInitializationSystem sets the same tag for a restored mark. Changes reach the saved
 * state through the dirty flag, which NavigatorSerializationSystem picks up.
 */
namespace Pellucor.Ecs.Treasure.Navigator.Systems;

/// <summary>Takes the target from a collected navigator, and points the arrows at it until the chain ends.</summary>
public sealed class NavigatorPickupSystem : SimpleLateUpdateSystem<Pickup>
{
    private Filter navigators = null!;
    private Filter targets = null!;
    private Filter dugMarks = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        navigators = World.Filter.With<Navigator>().Build();
        targets = World.Filter.With<NavigatorTarget>().With<TransformComponent>().Build();
        dugMarks = World.Filter.With<DugTreasureMark>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        LookAtTarget();
        RemoveNavigatorOnFinalTick();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PickupCollectionCompleteFrame>();

    protected override void Process(Entity entity, ref Pickup pickup, in float deltaTime)
    {
        var item = pickup.info.item.entity;
        // The target sits on the item's template, not on the pickup; other items lack the
        // component, and a mark that is no longer alive is ignored.
        if (item.TryGet<NavigatorPickup>(out var navigator) && navigator.target.IsAlive)
        {
            navigator.target.Set(new NavigatorTarget());
            item.SetDirty();
        }
    }

    /// <summary>Also shows the arrows, since a player who has respawned brings a new, hidden one.</summary>
    private void LookAtTarget()
    {
        foreach (var target in targets)
        {
            foreach (var navigator in navigators)
            {
                var arrow = navigator.Get<Navigator>().transform;
                arrow.SceneObject.SetActive(true);
                arrow.LookAt(target.Get<TransformComponent>().Position);
            }
        }
    }

    private void RemoveNavigatorOnFinalTick()
    {
        if (!AreOnlyFinalMarksDug())
        {
            return;
        }

        foreach (var navigator in navigators)
        {
            navigator.Get<Navigator>().transform.SceneObject.SetActive(false);
        }

        foreach (var target in targets)
        {
            target.Remove<NavigatorTarget>();
        }

        // A pickup with no target, marked dirty, makes NavigatorSerializationSystem save null in
        // place of the mark's id.
        World.CreateOneFrameEntity().AddComponentChained<NavigatorPickup>().SetDirty();
    }

    /// <summary>
    /// A single dug mark that is not final keeps the arrows up, so a dug final mark counts only
    /// once the earlier dug ones are gone.
    /// </summary>
    private bool AreOnlyFinalMarksDug()
    {
        foreach (var mark in dugMarks)
        {
            if (!mark.Get<DugTreasureMark>().isFinalMark)
            {
                return false;
            }
        }

        // With no dug marks the loop finds nothing against it, yet no chain has ended.
        return !dugMarks.IsEmpty;
    }
}
