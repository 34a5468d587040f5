/*
 * Handles in the late update two kinds of request: one adds a pickup's record to the stage state,
 * the other removes it by id. Both sides leave out items whose template has a lifetime, so the two
 * tests must stay alike. Additions run before removals, so a pickup that is added and removed in
 * one update ends without a record.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Keeps a record in the stage's state of each pickup that does not expire.</summary>
public sealed class PickupSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem
{
    private readonly DataFormatter formatter = new();
    private Filter additions = null!;
    private Filter removals = null!;

    /// <summary>
    /// Looked up anew at each use, so a record goes to the stage that is current when its request
    /// is handled.
    /// </summary>
    private ExplorationStageState StageState => stageStateRepository.GetExplorationStageState(stageProvider.Id);

    public override void OnAwake()
    {
        additions = World.Filter.With<AddPickupSerialization>().Build();
        removals = World.Filter.With<RemovePickupSerialization>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in additions)
        {
            var addition = entity.Get<AddPickupSerialization>();
            if (!addition.info.item.Template.hasLifetime)
            {
                StageState.AddPickupState(ToState(addition.info, addition.position));
            }
        }

        foreach (var entity in removals)
        {
            var removal = entity.Get<RemovePickupSerialization>();
            // The template is read from the item's entity, which must therefore still carry it
            // when the removal is handled.
            if (!removal.item.Get<ItemTemplate>().hasLifetime)
            {
                StageState.RemovePickupState(removal.id);
            }
        }
    }

    private PickupState ToState(in PickupInfo info, Vector3 position) =>
        new()
        {
            uniqueId = info.id,
            itemId = info.item.Id,
            count = info.item.count,
            position = formatter.Serialize(position),
            sourceType = info.sourceType,
            originId = info.originId,
            layer = info.layer,
        };
}
