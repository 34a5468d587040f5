namespace Pellucor.Ecs.Stage;

/// <summary>The authored description of a stage; its id is the stage's id.</summary>
public class StageDataModel : BaseDataModel
{
    public AssetRef<SceneObject> sceneReference;

    /// <summary>The theme that plays once the stage is ready; a stage may have none.</summary>
    public AssetRef<MusicCue> musicReference;

    /// <summary>The content that is downloaded before the scene is loaded.</summary>
    [Authored]
    private string[] contentLabels = [];

    public string[] ContentLabels => contentLabels;
}
