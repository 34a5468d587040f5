namespace Pellucor.Ecs.Chests;

/// <summary>Shows what happened to chests in this frame.</summary>
public sealed class ChestAnimationSystem : SimpleLateUpdateSystem
{
    private static readonly int Open = Animator.Hash("Open");
    private static readonly int ForceOpened = Animator.Hash("ForceOpened");
    private static readonly int Remove = Animator.Hash("Remove");

    private Filter opening = null!;
    private Filter loadedOpen = null!;
    private Filter leaving = null!;
    private Filter rewarded = null!;

    public override void OnAwake()
    {
        opening = ChestsWith<StartChestOpeningFrame>();
        loadedOpen = ChestsWith<ChestForceOpenFrame>();
        leaving = ChestsWith<ChestRemoveFrame>();
        rewarded = ChestsWith<CompleteChestOpeningFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        Trigger(opening, Open);
        Trigger(loadedOpen, ForceOpened);
        Trigger(leaving, Remove);
        foreach (var chest in rewarded)
        {
            var view = chest.Get<ChestView>();
            view.idleVfx?.Stop();
            view.openVfx?.Play();
            view.interactZone?.SetActive(false);
        }
    }

    private static void Trigger(Filter chests, int trigger)
    {
        foreach (var chest in chests)
        {
            chest.Get<ChestView>().animator.SetTrigger(trigger);
        }
    }

    private Filter ChestsWith<T>()
        where T : struct, IComponent => World.Filter.With<ChestView>().With<T>().Build();
}
