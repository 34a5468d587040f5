namespace Pellucor.Ecs.Stage;

/// <summary>The authored description of a stage; its id is the stage's id.</summary>
public class StageDataModel : BaseDataModel
{
    public AssetRef<SceneObject> sceneReference;

    //~ public QuestLocationInitialState questState = new();
    public AssetRef<Sprite> icon;

    /// <summary>Played on the first visit.</summary>
    public ShowComicsActionData startComicsData = new();
    public AssetRef<MusicCue> musicReference;

    /// <summary>The content that is downloaded before the scene is loaded.</summary>
    [Authored]
    private string[] contentLabels = [];

    public string[] ContentLabels => contentLabels;
}

/// <summary>A stage that is explored on foot.</summary>
public sealed class ExplorationStageDataModel : StageDataModel;

/// <summary>The train.</summary>
public sealed class HomeStageDataModel : StageDataModel;

/// <summary>The home base.</summary>
public sealed class ExploreHomeStageDataModel : StageDataModel;
