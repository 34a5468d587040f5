namespace Pellucor.Quest;

/// <summary>Counts the game time of the active quest of every stage, not only the current one's.</summary>
public sealed class QuestDurationSystem(IQuestDataStateRepository repository) : SimpleUpdateSystem
{
    public override void OnAwake() { }

    public override void OnUpdate(float deltaTime)
    {
        if (repository.AllQuestStates is not { } states)
        {
            return;
        }

        foreach (var state in states.Values)
        {
            state.gameTimeDuration += string.IsNullOrEmpty(state.activateQuestId) ? 0f : deltaTime;
        }
    }
}
