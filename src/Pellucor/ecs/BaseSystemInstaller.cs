namespace Pellucor.Ecs;

/// <summary>The settings assets of one kind of world.</summary>
public interface IWorldSystemSettings
{
    /// <summary>Binds the share that every object of the stage may ask for.</summary>
    void BindGlobal(Container container);
}

/// <summary>The frame of every world's <c>Stage</c> group: the ad systems first, the stage transition last.</summary>
public abstract class BaseSystemInstaller<TSettings> : Installer
    where TSettings : IWorldSystemSettings
{
    public TSettings WorldSystemSettings { get; private set; } = default!;

    public override void InstallBindings()
    {
        WorldSystemSettings.BindGlobal(Container);
        Container.BindSystemGroup(SystemGroupIds.Stage, InstallSubContainer);
    }

    /// <summary>Binds the settings that only the systems need, then the world's own systems in run order.</summary>
    protected abstract void BindMainSystemGroup(Container group);

    /// <summary>The initializers that every world runs first, in this order: the stage, then what tidies up after it.</summary>
    protected static void BindWorldInitializers(Container group)
    {
        group.Initializer<StageInitializeSystem>();
        group.Initializer<EntityRegistryDisposeSystem>();
        group.Initializer<FiniteStateMachineInitializer>();
        group.Initializer<VfxPrewarmSystem>();
        group.Initializer<DestroyOnDisposeSystem>();
        group.Initializer<ItemStorageDisposeSystem>();
        group.Initializer<MovementInitializeSystem>();
    }

    /// <summary>The player's inventory: the state its systems share and the system that fills it.</summary>
    protected static void BindInventoryState(Container group)
    {
        group.Initializer<InventorySystem>();
        group.Bind<InventoryStateRepository>().AsInterfaces().AsSelf();
    }

    /// <summary>The flights of items that a save left in the air: their items are loaded, then they land.</summary>
    protected static void BindItemTransactionRestore(Container group)
    {
        group.Update<ItemTransactionLoadingSystem>();
        group.Update<ItemTransactionRestoreSystem>();
    }

    /// <summary>The flights of items: those made in this frame start before those whose time is up land.</summary>
    protected static void BindItemTransactions(Container group)
    {
        group.Update<ItemTransactionRegisterSystem>();
        group.Update<ItemTransactionSystem>();
    }

    /// <summary>The timers: the time spent away comes off them before they count down.</summary>
    protected static void BindTimers(Container group)
    {
        group.Update<TimerFocusSyncSystem>();
        group.Update<TimerSystem>();
    }

    private static void BindAds(Container group)
    {
        group.Update<AdsRewardedSystem>();
        group.Update<AddResourceRewardedAdSystem>();
        group.Update<SkipTimerRewardedAdSystem>();
    }

    private void Construct(TSettings worldSystemSettings) => WorldSystemSettings = worldSystemSettings;

    private void InstallSubContainer(Container group)
    {
        BindAds(group);
        BindMainSystemGroup(group);
        group.Cleanup<StageTransitionSystem>();
    }
}
