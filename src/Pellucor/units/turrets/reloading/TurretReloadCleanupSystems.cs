namespace Pellucor.Ecs.Turrets.Reloading;

/// <summary>Forgets a step of the reload once the clip is loaded, so that the next reload takes it again.</summary>
public abstract class TurretReloadCleanupSystem<TFlag> : SimpleCleanupSystem<TFlag>
    where TFlag : struct, IComponent
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TurretClipReloadedFlag>();

    protected override void Process(Entity entity, ref TFlag flag, in float deltaTime) => entity.Remove<TFlag>();
}

/// <inheritdoc/>
public sealed class TurretTimeReloadCleanupSystem : TurretReloadCleanupSystem<TurretReloadTimePassedFlag>;

/// <inheritdoc/>
public sealed class TurretPriceReloadCleanupSystem : TurretReloadCleanupSystem<TurretReloadPricePaidFlag>;
