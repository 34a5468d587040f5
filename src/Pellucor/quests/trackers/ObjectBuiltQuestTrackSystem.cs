/*
 * Turns two per-frame component matches on world objects into BuildObjectEvent, from which
 * BuildObjectTracker records the model ids it targets.
 */
namespace Pellucor.Quest;

/// <summary>Tells the quests of every object that was repaired or added in this frame.</summary>
public sealed class ObjectBuiltQuestTrackSystem(QuestEventHandler questEventHandler) : SimpleUpdateSystem
{
    private Filter repaired = null!;
    private Filter added = null!;

    public override void OnAwake()
    {
        repaired = World.Filter.With<WorldObjectComponent>().With<RepairCompleteFrame>().Build();
        added = World.Filter.With<WorldObjectComponent>().With<ActivateDynamicEntityRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        Announce(repaired);
        Announce(added);
    }

    /// <summary>
    /// An object matched by both filters is announced twice; BuildObjectTracker keeps ids in a set,
    /// so its count rises only once.
    /// </summary>
    private void Announce(Filter objects)
    {
        foreach (var entity in objects)
        {
            questEventHandler.FireEvent(new BuildObjectEvent(entity.Get<WorldObjectComponent>().modelId));
        }
    }
}
