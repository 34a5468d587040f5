namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The reception's stats, and the button that opens the list of its residents.</summary>
public sealed class ReceptionModule : BaseCarriageWindowModule
{
    /// <summary>Bound to the module's button.</summary>
    public void OpenReceptionWindow() =>
        windowManager
            .OpenModalSubwindow<ReceptionWindow>(new ReceptionWindow.Data(data.CarriageEntity, data.Player))
            .Forget();

    protected override void UpdateViewInternal() =>
        upgradeDescriptionPanel.SetLevelStats(data.CurrentLevel.upgradeDescription);
}
