/*
 * Draws flights in the late update, driven by their two one-frame flags. At the start it takes a
 * skin from the pool and sets an animation between the anchors of both storages on the flight's
 * entity; on landing it returns the skin and takes the components off. The TransitionAnimation
 * also serves as the sign that a skin was taken, so a flight that was never shown is passed over.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Shows each flight as a pooled copy of its item's model.</summary>
public sealed class ItemTransactionViewSystem(ResourceSkinPoolManager skinPoolManager, ItemTransactionSettings settings)
    : SimpleLateUpdateSystem
{
    private Filter started = null!;
    private Filter landed = null!;

    public override void OnAwake()
    {
        started = World.Filter.With<ItemTransaction>().With<ItemTransactionStartFrame>().Build();
        landed = World.Filter.With<ItemTransaction>().With<ItemTransactionCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Shown before hidden, so a flight that carries both flags gives its skin back in the same
        // frame.
        foreach (var entity in started)
        {
            Show(entity, entity.Get<ItemTransaction>());
        }

        foreach (var entity in landed)
        {
            Hide(entity, entity.Get<ItemTransaction>());
        }
    }

    private void Show(Entity entity, in ItemTransaction flight)
    {
        // Without a model or one of the storages the flight stays unseen, yet it lands all the
        // same, since landing depends on the timer alone.
        if (
            flight.item.Template.prefab is not { } prefab
            || !flight.sender.TryGet<ItemStorage>(out var from)
            || !flight.receiver.TryGet<ItemStorage>(out var to)
        )
        {
            return;
        }

        var skin = skinPoolManager.GetElement(prefab.Transform);
        entity.Set(
            TransitionAnimation.CreateWithRandomRotation(
                settings.transactionSettings,
                skin,
                from.anchor.Position,
                to.anchor.Position
            )
        );
        entity.Set(new AnchorFollowTransition { anchor = to.anchor });
    }

    private void Hide(Entity entity, in ItemTransaction flight)
    {
        if (entity.TryGet<TransitionAnimation>(out var animation))
        {
            // The same prefab with which Show asked for the skin; it can't be missing, because
            // Show sets no animation without one.
            skinPoolManager.ReturnSkin(animation.transform, flight.item.Template.prefab!.Transform);
            entity.RemoveComponentChained<TransitionAnimation>().RemoveComponentChained<AnchorFollowTransition>();
        }
    }
}
