/*
 * Runs four passes per frame, each driven by marks that other code leaves on entities. The first
 * redraws the close-up on request and feeds the timer to the open windows. The next two follow a
 * construction: its start puts on the repair look, its completion asks for the unlock of a
 * carriage being shown, and the unlock mark then refreshes window and close-up. The last refreshes
 * the windows when the player's stock changes. A Timer on the carriage is what tells a running
 * construction from a finished level.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>
/// Keeps the open carriage window and its close-up in step with the train: the timer, the start and end of a
/// construction, the claim and the player's stock.
/// </summary>
public sealed class UpgradeCarriageWindowSystem(
    CarriageCloseupContainer closeupContainer,
    HomeSettings homeSettings,
    IHomeAnalyticEventsSender analyticEventsSender
) : SimpleUpdateSystem
{
    /// <summary>
    /// May be null; the skins then keep their own material.
    /// </summary>
    private readonly Material? repairCarriageMaterial = homeSettings.repairCarriageMaterial;
    private Filter windows = null!;
    private Filter reinitializations = null!;
    private Filter repairStarts = null!;
    private Filter repairCompletes = null!;
    private Filter unlocks = null!;
    private Filter storageChanges = null!;

    public override void OnAwake()
    {
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
        reinitializations = World.Filter.With<CarriagesWindowReinitializeFrame>().Build();
        repairStarts = World.Filter.With<BaseCarriageComponent>().With<RepairStartFrame>().Build();
        // The view holder is part of the filter because ProcessBuildFinish reads it without
        // checking.
        repairCompletes = World
            .Filter.With<BaseCarriageComponent>()
            .With<RepairCompleteFrame>()
            .With<CarriageStateViewHolder>()
            .Build();
        unlocks = World.Filter.With<BaseCarriageComponent>().With<ObjectUnlockedFrame>().Build();
        // Limited to the player's storage, so changes in other storages don't rebuild the window.
        storageChanges = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        ProcessWindow();
        ProcessRepairStart();
        ProcessBuildFinish();
        ProcessStorageChanged();
    }

    /// <summary>
    /// Evaluated lazily: the windows filter is walked while the caller's loop body runs. Callers
    /// whose body changes entities or rebuilds the window take a list first.
    /// </summary>
    private IEnumerable<CarriageWindow> WindowsShowing(Entity carriage)
    {
        foreach (var entity in windows)
        {
            var window = entity.Get<CarriageWindowComponent>().Window;
            if (window.CarriageEntity == carriage)
            {
                yield return window;
            }
        }
    }

    private void ProcessWindow()
    {
        foreach (var entity in windows)
        {
            var window = entity.Get<CarriageWindowComponent>().Window;
            var carriage = window.CarriageEntity;
            // The window can outlast its carriage, and components can't be read from a dead
            // entity.
            if (!carriage.IsAlive)
            {
                continue;
            }

            var hasTimer = carriage.TryGet<Timer>(out var timer);
            // The mark names no carriage, so each open window with a living carriage draws its
            // close-up again.
            if (!reinitializations.IsEmpty)
            {
                if (hasTimer)
                {
                    SetUpgradeVisual(carriage);
                }
                else
                {
                    SetCurrentVisual(carriage);
                }
            }

            if (hasTimer)
            {
                window.UpdateTimer(timer.remainTime, timer.NormalizedTime);
            }
        }
    }

    private void ProcessRepairStart()
    {
        foreach (var carriage in repairStarts)
        {
            foreach (var _ in WindowsShowing(carriage))
            {
                SetUpgradeVisual(carriage);
            }

            // The repair look of the carriage in the train is applied whether or not a window
            // shows it; only the close-up above depends on that.
            if (!carriage.TryGet<CarriageSlotComponent>(out var slot))
            {
                continue;
            }

            foreach (var child in slot.visualHolder.Children)
            {
                // Inactive children are searched too, so a skin that is hidden at this moment also
                // gets the repair look.
                if (child.SceneObject.GetInChildren<CarriageSkin>(includeInactive: true) is not { } skin)
                {
                    continue;
                }

                if (repairCarriageMaterial is not null)
                {
                    skin.SetMaterial(repairCarriageMaterial);
                }

                skin.DisableActiveOnlyObjects();
            }
        }
    }

    private void ProcessBuildFinish()
    {
        foreach (var carriage in repairCompletes)
        {
            // Completion is handled only for a carriage that an open window shows. The unlock is
            // requested here, and the window is refreshed by the second loop once the carriage
            // bears ObjectUnlockedFrame.
            foreach (var _ in WindowsShowing(carriage).ToList())
            {
                var stateView = carriage.Get<CarriageStateViewHolder>().entity;
                if (stateView.TryGet<CarriageStateViewComponent>(out var view))
                {
                    view.SetCompleteState();
                }

                carriage.TryAddComponentChained<UnlockRequest>();
                var aspect = new CarriageAspect(carriage);
                // The index already stands for the finished level, so index 2 is reported as level
                // 3, the number that Upgrade sent at the start.
                analyticEventsSender.SendCarriageUpgrade(aspect.Template.modelId, aspect.LevelIndex + 1);
            }
        }

        foreach (var carriage in unlocks)
        {
            foreach (var window in WindowsShowing(carriage).ToList())
            {
                // The view is refreshed with false, as the construction is over, and the close-up
                // is replaced before the effect plays, so the effect meets the new skin.
                window.UpdateView(false);
                SetCurrentVisual(carriage);
                // Index 0 means that the carriage has just been built for the first time.
                if (carriage.Get<BaseCarriageComponent>().currentLevelIndex < 1)
                {
                    closeupContainer.PlayBuildVfx();
                }
                else
                {
                    closeupContainer.PlayUpgradeVfx();
                }
            }
        }
    }

    private void ProcessStorageChanged()
    {
        // Several changes in one frame still lead to a single refresh of each window.
        if (storageChanges.IsEmpty)
        {
            return;
        }

        foreach (var entity in windows)
        {
            var window = entity.Get<CarriageWindowComponent>().Window;
            if (window.CarriageEntity.IsAlive)
            {
                window.UpdateView(window.CarriageEntity.Has<BrokenObjectComponent>());
            }
        }
    }

    /// <summary>During a construction the close-up shows the level the carriage comes from, in the repair look.</summary>
    private void SetUpgradeVisual(Entity carriage)
    {
        // The returned flag isn't needed: a missing level and a level without a skin both end in
        // the null check, and the close-up stays as it was.
        new CarriageAspect(carriage).TryGetPreviousLevel(out var level);
        if (level?.skinPrefab is not { } skin)
        {
            return;
        }

        // The visual goes in before the material, which is meant for the skin just set; no workers
        // are shown during a construction.
        closeupContainer.SetVisual(skin, workerSkins: null);
        if (repairCarriageMaterial is not null)
        {
            closeupContainer.SetRepairMaterial(repairCarriageMaterial);
        }
    }

    /// <summary>The level the carriage has, with those who work at it.</summary>
    private void SetCurrentVisual(Entity carriage)
    {
        if (new CarriageAspect(carriage).Level.skinPrefab is { } skin)
        {
            closeupContainer.SetVisual(skin, GetWorkerSkins(carriage));
        }
    }

    private static List<SceneObject?> GetWorkerSkins(Entity carriage) => WorkplaceViewSystem.GetFigures(carriage);
}
