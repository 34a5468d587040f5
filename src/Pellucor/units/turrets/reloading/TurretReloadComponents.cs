namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>A turret's shots. The count is refilled as it runs out; <see cref="TurretOutOfAmmoFlag"/> marks the wait.</summary>
public struct TurretClipComponent : IComponent
{
    public int shotsBeforeReload;
    public int remainShots;
}

/// <summary>The turret's reload takes time, in seconds.</summary>
public struct TurretTimeReloadComponent : IComponent
{
    public float reloadTime;
    public float remainReloadTime;
}

/// <summary>The bar that shows what is left of a reload's time.</summary>
public struct TurretTimeReloadView : IComponent
{
    public TimedProgressBar progressBar;
}

/// <summary>The turret's reload has a price.</summary>
public struct TurretPriceReloadComponent : IComponent
{
    public List<CountedEntityItem> reloadPrice;
}

/// <summary>The reload's time is counting.</summary>
public struct TurretTimeReloadingFlag : IComponent;

/// <summary>The reload's time has run out.</summary>
public struct TurretReloadTimePassedFlag : IComponent;

/// <summary>The reload's price is paid.</summary>
public struct TurretReloadPricePaidFlag : IComponent;

/// <summary>The turret was saved awaiting a reload, so what lies in its zone was paid towards that one.</summary>
public struct TurretReloadRestoredFlag : IComponent;

/// <summary>The clip may be reloaded now.</summary>
public struct ShouldLoadTurretClipFlag : IComponent;

/// <summary>The turret's zone holds the whole reload price.</summary>
public struct TurretReloadRequest : IComponent;

/// <summary>The clip ran out in this frame.</summary>
public struct TurretOutOfAmmoFrame : IComponent;

/// <summary>The clip was reloaded in this frame.</summary>
public struct TurretClipReloadedFlag : IComponent;

/// <summary>The reload's time began to count in this frame.</summary>
public struct TurretStartTimeReloadFrame : IComponent;

/// <summary>The reload's time ran out in this frame.</summary>
public struct TurretCompleteTimeReloadFrame : IComponent;

/// <summary>The turret began to ask for its reload price in this frame.</summary>
public struct TurretStartPriceReloadFrame : IComponent;
