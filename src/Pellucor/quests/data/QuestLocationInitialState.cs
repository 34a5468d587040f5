namespace Pellucor.Quest;

/// <summary>The quest chain of a stage.</summary>
public sealed class QuestLocationInitialState : Asset, IAfterLoad
{
    public QuestData[] quests = [];

    /// <summary>Comes last, and is shown in the goal panel, but not on a visit that resumes it as the current quest.</summary>
    public QuestData? mainQuest;

    public QuestData[] Quests => mainQuest is null ? quests : [.. quests, mainQuest];

    public void AfterLoad(ContentContext context)
    {
        context.Require(Quests.Distinct().Count() == Quests.Length, "a quest stands twice in the chain");
        if (mainQuest is not null)
        {
            mainQuest.isMainQuest = true;
            context.Require(
                mainQuest.hasRetroactiveCompletion || mainQuest.hasRetroactiveActivation,
                "the main quest needs a retroactive flag, or the goal panel stays at 0"
            );
        }
    }
}
