/*
 * Makes the bubbles over carriages and drives the special parts of the factory and warehouse ones.
 * The prefab factory copies a template and gives its view a new entity, on which the view sets the
 * common component and then those of its own kind. The systems start from a carriage, find its
 * bubble through CarriageStateViewHolder, and read the bubble's components from there.
 * FactoryHintViewSystem wires each factory to its bubble once, while WarehouseStateViewSystem sets
 * up a bubble's balloons when its warehouse is initialized and refreshes them after storage
 * changes and unlocks.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Makes a carriage's bubble, through the prefab factory.</summary>
public sealed class CarriageStateViewFactory(CarriageStateViewPrefabFactory prefabFactory)
{
    public Entity Create(Entity carriageEntity, SceneObject template, string name, CarriageStateView.Data data) =>
        prefabFactory.Create(carriageEntity, template, name, data);
}

/// <summary>Copies a bubble's template with injection and gives it an entity that ends with its carriage.</summary>
public sealed class CarriageStateViewPrefabFactory(IOrvelWorld orvelWorld, Container container)
{
    /// <summary>
    /// The carriage comes in twice: carriageEntity decides how long the bubble's entity lives,
    /// while the one inside data is stored on the bubble and receives its taps. Both have to name
    /// the same carriage. The template must carry a CarriageStateView.
    /// </summary>
    public Entity Create(Entity carriageEntity, SceneObject template, string name, CarriageStateView.Data data)
    {
        var view = container.Instantiate(template).Require<CarriageStateView>();
        // Without the world pose, the copy keeps the template's local offset and scale under its
        // new parent.
        view.Transform.SetParent(data.parent.Transform, keepWorldPose: false);
        view.SceneObject.Name = name;
        var entity = orvelWorld.Get().CreateEntity().DestroyWith(carriageEntity);
        view.InitializeEntity(entity, data);
        return entity;
    }
}

/// <summary>On a warehouse's bubble: the full balloon shown for each item whose limit the player has reached.</summary>
public struct WarehouseStateViewComponent : IComponent
{
    /// <summary>
    /// Keyed by item id; a key is present exactly while its balloon is out of the pool. Copies of
    /// this struct share the one dictionary, so changes made through a copy reach the stored
    /// component without setting it again.
    /// </summary>
    public Dictionary<string, WarehouseFullBalloon> fullStateBalloons;
}

/// <summary>Marks an item of which the warehouses can take no more.</summary>
public sealed class WarehouseFullBalloon : Behaviour, ISpawnable<(Transform parent, Sprite? icon)>
{
    public Image icon = null!;

    /// <summary>
    /// Sets both parent and icon at each spawn, because a pooled balloon may last have served
    /// another bubble or item.
    /// </summary>
    public void OnSpawned((Transform parent, Sprite? icon) argument)
    {
        Transform.SetParent(argument.parent, keepWorldPose: false);
        icon.sprite = argument.icon;
    }
}

/// <summary>On a factory's bubble: its balloons and the view that drives them.</summary>
public struct FactoryStateViewBalloon : IComponent
{
    public Image completeIcon;
    public Image progressIcon;
    public SceneObject completeBalloon;
    public SceneObject progressBalloon;
    public Label count;
    public FactoryStateView view;

    /// <summary>
    /// Forwards to the view, so code that holds only the bubble's entity can change its look.
    /// </summary>
    public readonly void SetCollectAvailable(bool isAvailable) => view.SetCollectAvailable(isAvailable);

    public readonly void SetProgress(float progress) => view.SetProgress(progress);
}

/// <summary>The factory's bubble was tapped: store what it made.</summary>
public struct FactoryBalloonStoreRequest : IComponent;

/// <summary>The bubble of a factory: production progress and a balloon to collect from, which shakes when that fails.</summary>
public sealed class FactoryStateView : CarriageStateView
{
    public Image completeIcon = null!;
    public Image progressIcon = null!;
    public SceneObject completeBalloon = null!;
    public SceneObject progressBalloon = null!;
    public Image progressBar = null!;
    public Image completeBalloonBg = null!;
    public ColorToggler completeBalloonColors;
    public Label counter = null!;
    public AnimationData failureAnimation = new();

    /// <summary>
    /// The latest shake, kept to tell whether it still runs and to stop it on disable.
    /// </summary>
    private Tween? tween;
    /// <summary>
    /// Found in OnStart, so AnimateFailure relies on the view having started.
    /// </summary>
    private UiRect completeBalloonRect = null!;

    public event Action? OnTapped;

    public Image CompleteIcon => completeIcon;

    /// <summary>The bubble's tap target calls it.</summary>
    public void OnTap()
    {
        // The request lands on the bubble's entity, not on the factory's, and is in place before
        // the subscribers of OnTapped run.
        Entity.TryAddComponentChained<FactoryBalloonStoreRequest>();
        OnTapped?.Invoke();
    }

    /// <summary>
    /// A shake in progress is left to finish, so quick repeated failures do not start it over.
    /// </summary>
    public void AnimateFailure()
    {
        if (tween is { IsActive: true })
        {
            return;
        }

        var rect = completeBalloonRect;
        var animation = failureAnimation;
        // Runs from 0 to 1 over the duration; the curve turns that into degrees, and the factor
        // into radians, so 90 becomes about 1.57. The rotation is set outright, not added, so the
        // balloon ends at the angle the curve has at 1, and only a curve ending at 0 leaves it
        // upright.
        tween = Tween
            .To(
                0f,
                1f,
                animation.duration,
                value =>
                    rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                        Vector3.UnitZ,
                        MathF.PI / 180f * animation.value.Evaluate(value)
                    )
            )
            .SetEase(animation.ease);
    }

    /// <summary>
    /// Changes the background's colour only; OnTap does not consult it.
    /// </summary>
    public void SetCollectAvailable(bool isAvailable) =>
        completeBalloonBg.color = completeBalloonColors.GetColor(isAvailable);

    public void SetProgress(float progress) => progressBar.fill = progress;

    /// <summary>
    /// InitializeEntity calls this after the common component is set. FactoryHintViewSystem passes
    /// over a bubble until it has this component.
    /// </summary>
    protected override void InitializeEntityInternal(Entity entity, Data data) =>
        entity.Set(
            new FactoryStateViewBalloon
            {
                completeIcon = completeIcon,
                progressIcon = progressIcon,
                completeBalloon = completeBalloon,
                progressBalloon = progressBalloon,
                count = counter,
                view = this,
            }
        );

    protected override void OnStart() => completeBalloonRect = completeBalloon.Require<UiRect>();

    /// <summary>
    /// Stops the shake at its current angle without jumping to the end.
    /// </summary>
    protected override void OnDisabled() => tween?.Kill(complete: false);

    /// <summary>
    /// Drops handlers such as the focus target's, which FactoryHintViewSystem adds and does not
    /// remove itself.
    /// </summary>
    protected override void OnDestroyed() => OnTapped = null;

    /// <summary>The shake: its length in seconds, the angle in degrees over [0, 1], and its easing.</summary>
    public sealed class AnimationData
    {
        public float duration = 0.4f;
        public Curve value = Curve.Constant(0f);
        public Curve ease = Curve.Linear();
    }
}

/// <summary>Lets the routing guide point at a factory's collect balloon, and a tap on that bubble end a step waiting on the slot.</summary>
public sealed class FactoryHintViewSystem : SimpleLateUpdateSystem
{
    private Filter factories = null!;

    /// <summary>
    /// FactoryView serves as the mark of a wired slot: the filter leaves out those that have it,
    /// and OnUpdate adds it last.
    /// </summary>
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
                // The slot stays unmarked, so the next update tries it again.
                continue;
            }

            // Each slot is wired to its own bubble, so that several factories each lead to theirs.
            var view = bubble.Get<FactoryStateViewBalloon>().view;
            var receiver = new ItemReceiverAspect(slot);
            var focusTarget = slot.Get<CarriageView>().router.SceneObject.Require<OverrideFocusTarget>();
            // The lambda is evaluated when the target is asked for, not now, so the balloon is
            // offered only while the receiver is filled at that moment.
            focusTarget.SetOverrideTarget(() => receiver.IsFilled() ? view.CompleteIcon.Transform : null, true);
            view.OnTapped += focusTarget.ProcessViewClick;
            // Without the mark, each update would subscribe again, and after three updates one tap
            // would be processed three times.
            slot.TryAddComponentChained<FactoryView>();
        }
    }
}

/// <summary>Shows on each warehouse's bubble a balloon for every item whose limit the player has reached.</summary>
public sealed class WarehouseStateViewSystem(Pool<WarehouseFullBalloon> balloonPool) : SimpleLateUpdateSystem
{
    /// <summary>
    /// One buffer reused for each warehouse and player, so its content counts only right after
    /// GetRemainItems.
    /// </summary>
    private readonly List<ReceivedItemData> remainItems = [];

    private Filter spawnedWarehouses = null!;
    private Filter warehouses = null!;
    private Filter playerStorageChanges = null!;
    private Filter unlockedWarehouses = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        spawnedWarehouses = World
            .Filter.With<WarehouseComponent>()
            .With<CarriageView>()
            .With<IsInitializedFrame>()
            .Build();
        warehouses = World.Filter.With<WarehouseComponent>().With<CarriageStateViewHolder>().Build();
        playerStorageChanges = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        unlockedWarehouses = World.Filter.With<WarehouseComponent>().With<ObjectUnlockedFrame>().Build();
        players = World.Filter.With<ItemStorage>().With<PlayerUnitStateComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var warehouse in spawnedWarehouses)
        {
            // The filter does not ask for a bubble, so a warehouse may come through without one.
            if (!warehouse.Has<CarriageStateViewHolder>())
            {
                continue;
            }

            var bubble = warehouse.Get<CarriageStateViewHolder>().entity;
            var component = new WarehouseStateViewComponent { fullStateBalloons = [] };
            // Filling before Set works because the stored component refers to the same dictionary.
            UpdateFullState(warehouse, bubble, component);
            bubble.Set(component);
        }

        // Counting what remains for each warehouse is skipped in frames where no storage changed
        // and nothing was unlocked.
        if (playerStorageChanges.IsEmpty && unlockedWarehouses.IsEmpty)
        {
            return;
        }

        foreach (var warehouse in warehouses)
        {
            var bubble = warehouse.Get<CarriageStateViewHolder>().entity;
            // A bubble gets this component in the loop above, so one that has not been through it
            // is passed over.
            if (bubble.IsAlive && bubble.Has<WarehouseStateViewComponent>())
            {
                UpdateFullState(warehouse, bubble, bubble.Get<WarehouseStateViewComponent>());
            }
        }
    }

    /// <summary>
    /// Brings the balloons in line with what each item still has room for, touching only
    /// differences. An item at 0 without a balloon gets one; still at 0 next time, it keeps it;
    /// back at 5, the balloon returns to the pool.
    /// </summary>
    private void UpdateFullState(Entity warehouse, Entity bubble, WarehouseStateViewComponent component)
    {
        var balloons = component.fullStateBalloons;
        // A locked warehouse shows no balloons. They go back to the pool before the dictionary is
        // cleared, since it holds the references needed to return them.
        if (warehouse.Has<IsLocked>())
        {
            foreach (var balloon in balloons.Values)
            {
                balloonPool.Despawn(balloon);
            }

            balloons.Clear();
            return;
        }

        var root = bubble.Get<CarriageStateViewComponent>().PoolableBalloonsRoot;
        foreach (var player in players)
        {
            new ItemReceiverAspect(warehouse).GetRemainItems(player, player, remainItems);
            foreach (var remain in remainItems)
            {
                var id = remain.item.Id;
                if (balloons.TryGetValue(id, out var balloon))
                {
                    if (remain.item.count >= 1)
                    {
                        balloonPool.Despawn(balloon);
                        // Removing here is allowed because the loop walks the list, not the
                        // dictionary. Leaving the id in would keep the item from getting a balloon
                        // when it fills up again.
                        balloons.Remove(id);
                    }
                }
                else if (remain.item.count <= 0)
                {
                    balloons[id] = balloonPool.Spawn((root, remain.item.Template.icon));
                }
            }
        }
    }
}
