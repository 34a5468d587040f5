namespace Pellucor.Ecs.Stage;

/// <summary>The authored description of a stage; its id is the stage's id.</summary>
public class StageDataModel : BaseDataModel, IAfterLoad
{
    public AssetRef<SceneObject> sceneReference;

    public QuestLocationInitialState? questState;
    public AssetRef<Sprite> icon;

    /// <summary>The stage's name, which the window of a gate that leads there shows.</summary>
    public LocalizedString title = LocalizedString.Empty;

    /// <summary>Played on the first visit.</summary>
    public ShowComicsActionData startComicsData = new();
    public AssetRef<MusicCue> musicReference;

    /// <summary>Handlers without an id are numbered by position, and saves go by id: add new pairs at the end.</summary>
    public List<StageHandlerData> handlers = [];

    /// <summary>The content that is downloaded before the scene is loaded.</summary>
    [Authored]
    private string[] contentLabels = [];

    public string[] ContentLabels => contentLabels;

    public virtual void AfterLoad(ContentContext context)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].activationHandler.UseDefaultId($"activation_{i + 1}");
            handlers[i].deactivationHandler.UseDefaultId($"deactivation_{i + 1}");
        }
    }
}

/// <summary>A stage that is explored on foot.</summary>
public sealed class ExplorationStageDataModel : StageDataModel
{
    /// <summary>The minimap, if it is authored; otherwise each visit makes it from the stage's tiles.</summary>
    public MapData? mapData;
}

/// <summary>The train.</summary>
public sealed class HomeStageDataModel : StageDataModel
{
    public override void AfterLoad(ContentContext context)
    {
        base.AfterLoad(context);
        var rewards = (questState?.Quests ?? []).SelectMany(quest =>
            quest.instantRewardData.Concat(quest.completeRewardData)
        );
        context.Require(
            rewards.All(reward => reward.itemData.GetType() == typeof(ResourceDataModel)),
            "the train's quests can reward only resources"
        );
    }
}

/// <summary>The home base.</summary>
public sealed class ExploreHomeStageDataModel : StageDataModel;
