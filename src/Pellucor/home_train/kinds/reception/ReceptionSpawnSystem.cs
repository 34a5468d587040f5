/*
 * Gives new and restored receptions the same fresh components through Create.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Puts receptions into their slots: an empty list and four places for those without work.</summary>
public sealed class ReceptionSpawnSystem
    : CarriageSpawnSystem<ReceptionDataModel, ReceptionTemplate, ReceptionComponent, ReceptionState>
{
    public const int UnemployedShown = 4;

    protected override void CreateRuntimeComponent(
        ReceptionDataModel data,
        in ReceptionTemplate template,
        Entity entity
    ) => Create(entity);

    /// <summary>
    /// The saved state goes unread: the list starts empty, and ReceptionAssignmentSystem compares
    /// its growing count with the saved inhabitants.
    /// </summary>
    protected override void CreateRuntimeComponent(
        ReceptionDataModel data,
        in ReceptionTemplate template,
        ReceptionState state,
        Entity entity
    ) => Create(entity);

    private static void Create(Entity entity)
    {
        entity.Set(ReceptionComponent.Create());
        // Any role is accepted, since whoever is left without work may wait here.
        entity.Set(WorkerPlacementComponent.Create(UnemployedShown, InhabitantRole.Any));
    }
}
