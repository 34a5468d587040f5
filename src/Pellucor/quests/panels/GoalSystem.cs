/*
 * Waits for the quest service to raise OnInitialized, then gives its main quest to the goal panels
 * found in the world, or hides them when there is none. A panel that joins after the event stays
 * as it was until the event is raised again.
 */
namespace Pellucor.Quest.UI;

/// <summary>A goal panel.</summary>
public struct GoalViewComponent : IComponent
{
    public GoalView goalView;
}

/// <summary>Offers a goal panel.</summary>
public sealed class GoalViewProvider : Provider<GoalViewComponent>;

/// <summary>Gives the goal panels the main quest when the chain starts.</summary>
public sealed class GoalSystem(IQuestService questService) : SimpleInitializer
{
    private Filter panels = null!;

    public override void OnAwake()
    {
        panels = World.Filter.With<GoalViewComponent>().Build();
        questService.OnInitialized += ShowMainQuest;
    }

    public override void Dispose() => questService.OnInitialized -= ShowMainQuest;

    /// <summary>
    /// The quest that the event carries is ignored, as these panels follow the main quest even
    /// while another is current.
    /// </summary>
    private void ShowMainQuest(QuestModel? current)
    {
        foreach (var panel in panels)
        {
            var view = panel.Get<GoalViewComponent>().goalView;
            if (questService.MainQuest is { } main)
            {
                view.SetQuest(main);
            }
            else
            {
                view.Disable();
            }
        }
    }
}
