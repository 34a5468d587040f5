/*
 * Sends the respawn event for an entity once it no longer holds an UpdateCurrentTileRequest, then
 * removes the AnalyticsRespawnRequest so that the same request is not reported again.
 */
namespace Pellucor.Ecs.Analytics;

/// <summary>Reports a respawn once the player's new tile is known.</summary>
public sealed class RespawnAnalyticsSystem(IExploreAnalyticEventsSender analytics)
    : SimpleLateUpdateSystem<AnalyticsRespawnRequest>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<UpdateCurrentTileRequest>();

    protected override void Process(Entity entity, ref AnalyticsRespawnRequest request, in float deltaTime)
    {
        analytics.SendRespawn();
        entity.Remove<AnalyticsRespawnRequest>();
    }
}
