namespace Pellucor.UI.Hud;

/// <summary>The two looks of the zoom button, flipped by the button itself.</summary>
public sealed class ZoomButtonView : Behaviour
{
    public SceneObject zoomIn = null!;
    public SceneObject zoomOut = null!;
    public bool isZoomedIn;

    public void ChangeState()
    {
        isZoomedIn = !isZoomedIn;
        UpdateLook();
    }

    protected override void OnStart() => UpdateLook();

    private void UpdateLook()
    {
        zoomIn.SetActive(isZoomedIn);
        zoomOut.SetActive(!isZoomedIn);
    }
}
