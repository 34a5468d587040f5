using System.Globalization;

namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>What the warehouse holds of each resource now, and after the next upgrade.</summary>
public sealed class WarehouseModule : BaseCarriageWindowModule
{
    /// <summary>The label of a capacity row while a next level exists.</summary>
    public LocalizedString description = null!;

    protected override void UpdateViewInternal()
    {
        var carriage = data.CarriageEntity.Get<BaseCarriageComponent>();
        var levels = carriage.template.Get<WarehouseTemplate>().levels;
        var levelIndex = carriage.currentLevelIndex;
        var current = levels[levelIndex].capacity;
        if (levelIndex + 1 >= levels.Count)
        {
            foreach (var item in current)
            {
                var row = new UpgradeDescriptionRow.Data(item.Template.icon, null, Count(item.count), "");
                upgradeDescriptionPanel.SetParameter(row, item.Id);
            }

            return;
        }

        foreach (var item in levels[levelIndex + 1].capacity)
        {
            var held = current.Find(now => now.Id == item.Id).count;
            var row = new UpgradeDescriptionRow.Data(item.Template.icon, description, Count(held), Count(item.count));
            upgradeDescriptionPanel.SetParameter(row, item.Id);
        }
    }

    private static string Count(int count) => string.Format(CultureInfo.InvariantCulture, "{0}", count);
}

/// <summary>The locomotive's stats at its level.</summary>
public sealed class LocomotiveModule : BaseCarriageWindowModule
{
    protected override void UpdateViewInternal() =>
        upgradeDescriptionPanel.SetLevelStats(data.CurrentLevel.upgradeDescription);
}

/// <summary>The workshop carriage's stats, and the way into the equipment workshop once its master is rescued.</summary>
public sealed class WorkshopModule : BaseCarriageWindowModule
{
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private Filter workshopFilter = null!;

    public void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    /// <summary>Bound to the module's button.</summary>
    public void OpenWorkshopWindow()
    {
        var workshop = workshopFilter.FirstOrNone;
        if (workshop.IsNone)
        {
            return;
        }

        windowManager
            .OpenModalSubwindow<EquipmentWorkshopWindow>(new BaseWorkshopWindow.Data(workshop, data.Player))
            .Forget();
        analyticEventsSender.SendWindowOpen(nameof(EquipmentWorkshopWindow), WindowTrigger.OpenButton);
    }

    protected override void OnStart() => workshopFilter ??= world.Filter.With<WorkshopComponent>().Build();

    protected override void UpdateViewInternal()
    {
        workshopFilter ??= world.Filter.With<WorkshopComponent>().Build();
        upgradeDescriptionPanel.SetLevelStats(data.CurrentLevel.upgradeDescription);
    }
}

/// <summary>The button and the hint of the workshop module.</summary>
public struct WorkshopModuleView : IComponent
{
    public SceneObject openEquipmentButton;
    public SceneObject findWorkerHint;
}

/// <summary>Puts the workshop module's button and hint on an entity.</summary>
public sealed class WorkshopModuleViewProvider : Provider<WorkshopModuleView>;
