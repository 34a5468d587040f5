namespace Pellucor.Ecs.Home.Carriage;

/// <summary>A carriage's workplaces and the inhabitants that fill them.</summary>
public struct WorkerPlacementComponent : IComponent
{
    /// <summary>In the order in which they were added.</summary>
    public List<Entity> workers;
    public int maxCount;

    /// <summary><see cref="InhabitantRole.Any"/> takes everyone.</summary>
    public InhabitantRole inhabitantRole;

    public readonly bool HasEmptySlot => workers.Count < maxCount;

    public static WorkerPlacementComponent Create(int maxCount, InhabitantRole inhabitantRole) =>
        new()
        {
            workers = [],
            maxCount = maxCount,
            inhabitantRole = inhabitantRole,
        };

    public readonly void TryAdd(Entity entity)
    {
        if (HasEmptySlot)
        {
            workers.Add(entity);
        }
    }
}

/// <summary>The spots of a carriage's look where inhabitants are shown at work.</summary>
public sealed class CarriageWorkerPlacement : Component
{
    /// <summary>In authored order.</summary>
    public List<Workplace> slots = [];

    /// <summary>Figures go to free spots at random instead of in order.</summary>
    public bool shouldUseRandomSlot;

    /// <summary>
    /// Shows exactly these figures. A spot that already shows one of them keeps it; the other spots are cleared, and
    /// then each newcomer takes a free spot: at random, or the one at its own position, else the first free one.
    /// </summary>
    public void SetInhabitants(IReadOnlyList<SceneObject?>? workerSkins)
    {
        var kept = new HashSet<Workplace>();
        var newcomers = new List<(int index, SceneObject? skin)>();
        foreach (var (index, skin) in (workerSkins ?? []).Index())
        {
            var showing = slots.FirstOrDefault(slot => !kept.Contains(slot) && slot.inhabitantSkinPrefab == skin);
            if (showing is not null && skin is not null)
            {
                kept.Add(showing);
            }
            else
            {
                newcomers.Add((index, skin));
            }
        }

        foreach (var slot in slots)
        {
            if (!kept.Contains(slot))
            {
                slot.Clear();
            }
        }

        foreach (var (index, skin) in newcomers)
        {
            var slot = shouldUseRandomSlot ? GetRandomSlot() : GetOrderedSlot(index);
            if (slot is not null && skin is not null)
            {
                InitWorkplace(slot, skin);
            }
        }
    }

    public Workplace? GetSlot(int index) => index < slots.Count ? slots[index] : null;

    /// <summary>A free spot picked at random; none when every spot is taken.</summary>
    public Workplace? GetRandomSlot()
    {
        var free = slots.Where(slot => slot.inhabitantSkinPrefab is null).ToList();
        return free.Count == 0 ? null : free.TakeRandom();
    }

    /// <summary>Shows the figure at the spot, playing the spot's clip on it, and sets the spot's own animation going.</summary>
    public void InitWorkplace(Workplace workplace, SceneObject workerSkin)
    {
        workplace.Clear();
        workplace.inhabitantSkinPrefab = workerSkin;
        if (workplace.inhabitantSlot is null)
        {
            return;
        }

        var figure = SceneObject.Instantiate(workerSkin, workplace.inhabitantSlot);
        if (figure.Get<ClipPlayer>() is { } player && workplace.inhabitantClip is { } clip)
        {
            player.clip = clip;
            player.AddClip(clip, clip.Name);
            player.Play();
        }

        workplace.slotAnimation?.Play();
    }

    /// <summary>Sets every occupied spot's animations going again, as after the look was shown anew.</summary>
    public void UpdateAnimations()
    {
        foreach (var slot in slots)
        {
            if (slot.inhabitantSkinPrefab is null)
            {
                continue;
            }

            slot.inhabitantSlot?.SceneObject.GetInChildren<ClipPlayer>()?.Play();
            slot.slotAnimation?.Play();
        }
    }

    /// <summary>Forgets what every spot shows without touching the figures, before the whole look is destroyed.</summary>
    public void ClearSlots()
    {
        foreach (var slot in slots)
        {
            slot.inhabitantSkinPrefab = null;
        }
    }

    private Workplace? GetOrderedSlot(int index)
    {
        var own = GetSlot(index);
        return own is { inhabitantSkinPrefab: null }
            ? own
            : slots.FirstOrDefault(slot => slot.inhabitantSkinPrefab is null);
    }

    /// <summary>One spot.</summary>
    public sealed class Workplace
    {
        /// <summary>The figure is made under it.</summary>
        public Transform? inhabitantSlot;

        /// <summary>The spot's own animation (a machine, a chair), played while someone works here.</summary>
        public ClipPlayer? slotAnimation;

        /// <summary>What the figure plays here.</summary>
        public AnimationClip? inhabitantClip;

        /// <summary>The figure now shown here; empty while the spot is free.</summary>
        public SceneObject? inhabitantSkinPrefab;

        /// <summary>Stops the spot's animation, takes the figure away and frees the spot.</summary>
        public void Clear()
        {
            slotAnimation?.Rewind();
            slotAnimation?.Stop();
            if (inhabitantSlot is not null)
            {
                foreach (var child in inhabitantSlot.Children.ToArray())
                {
                    child.SceneObject.Destroy();
                }
            }

            inhabitantSkinPrefab = null;
        }
    }
}

/// <summary>The carriage's workers have not been assigned since it spawned or since its last upgrade started.</summary>
public struct WaitingForAssignmentFlag : IComponent;
