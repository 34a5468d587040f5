namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.Factory;

/// <summary>A factory's state in its window: producing, paused, complete or idle; its produce, stats and worker places.</summary>
public sealed class FactoryModule : BaseCarriageWindowModule
{
    public FactoryActionPopup popup = null!;

    /// <summary>In order; the last ones stand for the factory's places.</summary>
    public List<WorkerView> workerViews = [];

    /// <summary>Collected resources fly to the HUD from here while the window is open.</summary>
    public Transform resourceAnimationOrigin = null!;

    /// <summary>
    /// Whom to rescue, and where, for the factory's places, shown while nobody works there; a tap on an empty place says it
    /// again in the popup message. The window with its empty grey place and nothing else left a new player to guess for
    /// minutes.
    /// </summary>
    public LocalizedText workerSource = null!;

    /// <summary>Bound to the popup's collect button.</summary>
    public void Collect() => FactoryModuleSystem.Collect(world, data.CarriageEntity);

    public void SetupPopup(FactoryAspect factory)
    {
        var max = factory.MaxItemCount;
        if (!factory.HasWorkers)
        {
            popup.SetEmptyState(factory.TimeLeft);
        }
        else if (factory.IsComplete)
        {
            popup.SetCollectState(factory.CanBeCollected);
        }
        else if (factory.IsPaused)
        {
            // While an upgrade is built the level index already names the new level.
            var level = Math.Max(factory.LevelIndex - 1, 0);
            max = factory.GetMaxItemCount(level);
            popup.SetPausedState(factory.GetTimeLeft(level), factory.GetProgress(level));
        }
        else
        {
            popup.SetProductionState(factory.TimeLeft, factory.Progress);
        }

        popup.SetItem(factory.Item.Template.icon, factory.CurrentItemCount, max);
    }

    public void SetupStats(FactoryAspect factory) =>
        upgradeDescriptionPanel.SetLevelStats(factory.Level.upgradeDescription);

    public void SetupWorkers(FactoryAspect factory)
    {
        var source = factory.Entity.Get<BaseCarriageComponent>().template.Get<FactoryTemplate>().workerSource;
        var isSourceShown = !factory.HasWorkers && source.IsSet;
        workerSource.SceneObject.SetActive(isSourceShown);
        if (isSourceShown)
        {
            workerSource.Reference = source;
        }

        var placement = factory.WorkerPlacement;
        var firstPlace = workerViews.Count - placement.maxCount;
        var next = 0;
        foreach (var (index, view) in workerViews.Index())
        {
            var isPlace = index >= firstPlace;
            view.SetActive(isPlace);
            view.emptyMessage = isSourceShown ? source : null;
            if (!isPlace)
            {
                continue;
            }

            if (next < placement.workers.Count)
            {
                view.SetData(new InhabitantHomeAspect(placement.workers[next]).Icon);
                next++;
            }
            else
            {
                view.SetEmpty(true);
            }
        }
    }

    public void SetupHUDResourceAnimationOrigin(Entity carriage) =>
        carriage.Set(new HUDResourceAnimationOriginOverrideComponent { transform = resourceAnimationOrigin });

    protected override void UpdateViewInternal()
    {
        var factory = new FactoryAspect(data.CarriageEntity);
        SetupPopup(factory);
        SetupStats(factory);
        SetupWorkers(factory);
        SetupHUDResourceAnimationOrigin(data.CarriageEntity);
    }
}

/// <summary>The factory's action popup; it passes each state on to its widget.</summary>
public sealed class FactoryActionPopup : Behaviour
{
    public ActionWidget actionWidget = null!;

    public void SetProductionState(float timeLeft, float progress) => actionWidget.SetProgressState(timeLeft, progress);

    public void UpdateProductionProgress(float timeLeft, float progress) =>
        actionWidget.UpdateProductionProgress(timeLeft, progress);

    public void SetCollectState(bool canBeCollected) => actionWidget.SetCompleteState(canBeCollected);

    public void SetEmptyState(float timeLeft) => actionWidget.SetEmptyState(timeLeft);

    public void SetPausedState(float timeLeft, float progress) => actionWidget.SetPausedState(timeLeft, progress);

    public void SetItem(Sprite? icon, int count, int max) => actionWidget.SetIcon(icon, count, max);

    public void UpdateCount(int count, int max) => actionWidget.UpdateCount(count, max);
}

/// <summary>On the factory module's entity: its popup, for the system that keeps it current.</summary>
public struct FactoryModuleComponent : IComponent
{
    public FactoryActionPopup popup;
}

/// <summary>Puts the factory module's popup on an entity.</summary>
public sealed class FactoryModuleComponentProvider : Provider<FactoryModuleComponent>;
