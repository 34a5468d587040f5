namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Points at the reception window, with the delay before its list sorts again after an upgrade.</summary>
public struct ReceptionWindowComponent : IEcsWindowComponent<ReceptionWindow>
{
    /// <summary>Seconds.</summary>
    public float upgradeResortDelay;

    public ReceptionWindow Window { get; set; }
}

/// <summary>Gives the reception window its entity, which also carries the timer of the next sort.</summary>
public sealed class ReceptionWindowComponentProvider : WindowProvider<ReceptionWindow, ReceptionWindowComponent>;
