namespace Pellucor.Ecs.Stage;

/// <summary>Marks the scene of a stage.</summary>
public class StageView : Component;

/// <summary>Marks the scene of a stage that is walked on foot.</summary>
public sealed class ExplorationStageView : StageView
{
    public Transform tileRoot = null!;
}

/// <summary>Marks the scene of the train.</summary>
public sealed class HomeStageView : StageView;
