/*
 * Recounts Gun.shots in each frame in which the gun fires.
 */
namespace Pellucor.Ecs.Battle.Shooting;

/// <summary>Sets how many shots a gun's volley has.</summary>
public sealed class ShotsLoadingSystem : SimpleUpdateSystem<Gun>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GunReadyFrame>();

    /// <summary>
    /// Read anew each time, so a Buckshot added between two volleys counts from the next one.
    /// </summary>
    protected override void Process(Entity entity, ref Gun gun, in float deltaTime) =>
        gun.shots = entity.TryGet<Buckshot>(out var buckshot) ? buckshot.count : 1;
}
