namespace Pellucor.Ecs.Home.Workers;

/// <summary>The panel over a worker, which holds its thought balloon.</summary>
public sealed class HomeWorkerCanvasView : UnitCanvasView
{
    public ThoughtsBalloon thoughtBalloon = null!;

    public void ShowThoughtsBalloon(ThoughtsBalloon.Data data) => thoughtBalloon.Show(data);

    public void HideThoughtsBalloon() => thoughtBalloon.Hide();
}
