/*
 * Redraws the tabs of the carriage strip while a carriage window is open. OnAwake builds three
 * filters: OnUpdate uses the one for open windows as a gate before the base class runs Process on
 * the tab entities, and the other two supply the locomotive and the player for the upgrade mark.
 * Process reads the carriage behind a tab and writes straight to the widgets held in the tab's
 * component, so nothing is remembered here between frames.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Draws each tab: its selection, its level or construction, the upgrade mark and the end-of-construction effects.</summary>
public sealed class CarriageScrollViewSystem(IVFXPlayer vfxPlayer, IStageTokenProvider stageTokenProvider)
    : SimpleUpdateSystem<CarriageScrollViewComponent>
{
    private Filter windows = null!;
    private Filter locomotives = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
        locomotives = World.Filter.With<LocomotiveComponent>().With<BaseCarriageComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!windows.IsEmpty)
        {
            base.OnUpdate(deltaTime);
        }
    }

    /// <summary>Whether the player can pay the next level of a carriage whose locomotive level it needs is reached.</summary>
    public static bool IsUpgradeAvailable(Entity carriage, Entity locomotive, Entity player)
    {
        var aspect = new CarriageAspect(carriage);
        if (aspect.IsMaxLevel || !locomotive.IsAlive)
        {
            return false;
        }

        // The early return for the last level keeps this index inside the list.
        var next = aspect.Levels[aspect.LevelIndex + 1];
        var locomotiveLevel = locomotive.Get<BaseCarriageComponent>().currentLevelIndex;
        // With a requirement of 2, a locomotive at index 3 passes in any state, but one at index 2
        // passes only without BrokenObjectComponent.
        // CarriageWindow.IsLocomotiveLevelRequirementDone repeats this rule, so change both
        // together.
        var isLevelReached =
            next.locomotiveLevelIndexRequirement < locomotiveLevel
            || (next.locomotiveLevelIndexRequirement == locomotiveLevel && !locomotive.Has<BrokenObjectComponent>());
        return isLevelReached && player.TryGet<ItemStorage>(out var storage) && storage.HasItems(next.upgradePrice);
    }

    protected override void Process(Entity entity, ref CarriageScrollViewComponent view, in float deltaTime)
    {
        var carriage = view.carriageEntity;
        // A tab can outlive its carriage; its widgets then keep their last state.
        if (!carriage.IsAlive || !carriage.Has<BaseCarriageComponent>())
        {
            return;
        }

        if (entity.TryGet<CarriageSelectionUpdateRequest>(out var selection))
        {
            view.isSelected = selection.isSelected;
            var size = view.root.SizeDelta;
            view.root.SizeDelta = size with { Y = selection.isSelected ? view.selectedHeight : view.deselectedHeight };
        }

        var hasTimer = carriage.TryGet<Timer>(out var timer);
        // The timer may still be present once finished, so the flag decides.
        var isRunning = hasTimer && !carriage.Has<TimerFinishedFlag>();
        var levelIndex = carriage.Get<BaseCarriageComponent>().currentLevelIndex;
        view.level.localizeEvent.SceneObject.SetActive(!isRunning);
        // Indexes start at zero: index 0 reads as level 1.
        view.level.SetArguments(levelIndex + 1);
        view.progressRoot.SetActive(isRunning);
        if (isRunning)
        {
            view.progress.fill = timer.NormalizedTime;
        }

        view.upgrade.SetActive(
            !isRunning && IsUpgradeAvailable(carriage, locomotives.FirstOrNone, players.FirstOrNone)
        );
        if (carriage.Has<TimerFinishedFrame>())
        {
            // Index 0 plays the build effect, 1 and above the upgrade effect.
            var effect = levelIndex < 1 ? view.buildVFX : view.upgradeVFX;
            vfxPlayer.PlayVfx(effect, view.vfxRoot.Transform, 1f, stageTokenProvider.Token);
        }
    }
}
