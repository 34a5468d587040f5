namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Lets the routing guide point at a factory's collect balloon, and a tap on that bubble end a step waiting on the slot.</summary>
public sealed class FactoryHintViewSystem : SimpleLateUpdateSystem
{
    private Filter factories = null!;

    public override void OnAwake() =>
        factories = World
            .Filter.With<CarriageView>()
            .With<CarriageStateViewHolder>()
            .With<FactoryComponent>()
            .With<ItemReceiver>()
            .Without<FactoryView>()
            .Build();

    public override void OnUpdate(float deltaTime)
    {
        foreach (var slot in factories)
        {
            var bubble = slot.Get<CarriageStateViewHolder>().entity;
            if (!bubble.IsAlive || !bubble.Has<FactoryStateViewBalloon>())
            {
                continue;
            }

            // Each slot is wired to its own bubble, so that several factories each lead to theirs.
            var view = bubble.Get<FactoryStateViewBalloon>().view;
            var receiver = new ItemReceiverAspect(slot);
            var focusTarget = slot.Get<CarriageView>().router.SceneObject.Require<OverrideFocusTarget>();
            focusTarget.SetOverrideTarget(() => receiver.IsFilled() ? view.CompleteIcon.Transform : null, true);
            view.OnTapped += focusTarget.ProcessViewClick;
            slot.TryAddComponentChained<FactoryView>();
        }
    }
}
