namespace Pellucor.Ecs.Stage;

/// <summary>Tells which stage is loaded, or is being loaded.</summary>
public sealed class CurrentStageProvider
{
    public const string HomeId = "LOC_HOME";
    public const string ExploreHomeId = "LOC_HOMEBASE";

    /// <summary>Null before the first load.</summary>
    public StageDataModel? StageModel { get; private set; }

    /// <summary>Empty before the first load.</summary>
    public string Id => StageModel?.Id ?? "";

    public bool IsHome => Id == HomeId;

    public bool IsExploreHome => Id == ExploreHomeId;

    public void SetStage(StageDataModel model) => StageModel = model;
}
