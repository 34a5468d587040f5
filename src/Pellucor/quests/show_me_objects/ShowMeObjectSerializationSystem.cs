namespace Pellucor.Hints;

/// <summary>Saves a show-me object, of which there is nothing to save but its handler.</summary>
public sealed class ShowMeObjectSerializationSystem : WorldObjectWithHandlerSerializationSystem<ShowMeObjectState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShowMeObjectComponent>();

    protected override void UpdateState(Entity entity, ShowMeObjectState state, bool areHandlersPerformed) { }
}
