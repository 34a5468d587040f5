namespace Pellucor.Ecs.Home.Workers;

/// <summary>The panel over a worker, which holds its thought balloon.</summary>
public sealed class HomeWorkerCanvasView : UnitCanvasView
{
    public SceneObject thoughtBalloon = null!;
    public Label thoughtText = null!;

    public void ShowThoughtsBalloon(LocalizedString text)
    {
        thoughtText.Text = text.Resolve();
        thoughtBalloon.SetActive(true);
    }

    public void HideThoughtsBalloon() => thoughtBalloon.SetActive(false);
}
