namespace Pellucor.Ecs.Stage;

/// <summary>Adds the home base's own systems to those of every stage that is walked on foot.</summary>
public sealed class ExploreHomeSystemsInstaller : BaseExplorationWorldSystemsInstaller
{
    protected override void BindAdditionalUpdate(Container group) { }

    protected override void BindAdditionalLate(Container group)
    {
        group.Late<GlobalMapWindowSystem>();
        group.Late<GlobalMapButtonSystem>();
    }
}
