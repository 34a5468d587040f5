/*
 * Keeps three stages in fields of their own beside the list; StartStageId throws while startStage
 * is unset.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Lists the stages of the campaign.</summary>
public sealed class StageSequenceSettings : BaseSettings
{
    public StageDataModel startStage = null!;
    public StageDataModel homeStage = null!;
    public StageDataModel exploreHomeStage = null!;
    public List<StageDataModel> stages = [];

    public string StartStageId => startStage.Id;
}
