/*
 * Leaves the saving to its base class and only narrows it to teleports; UpdateState is empty
 * because TeleportState adds no fields of its own.
 */
namespace Pellucor.Ecs.Teleports;

/// <summary>Saves how far a teleport's activation has come.</summary>
public sealed class TeleportSerializationSystem : WorldObjectWithHandlerSerializationSystem<TeleportState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TeleportComponent>();

    protected override void UpdateState(Entity entity, TeleportState state, bool areHandlersPerformed) { }
}
