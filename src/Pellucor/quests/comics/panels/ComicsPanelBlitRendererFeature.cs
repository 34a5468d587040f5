/*
 * Picks out draw lists whose camera has the comics tag and a ComicsPanel on its object, and hands
 * them to one shared pass that remembers the panels between calls.
 */
namespace Pellucor.Ecs.Comics;

/// <summary>Gives the cameras of comic panels their border and tint.</summary>
public sealed class ComicsPanelBlitRendererFeature : RenderFeature
{
    public string shader = "";

    private ComicsPanelBlitPass? renderPass;

    public override void AddRenderPasses(DrawList list)
    {
        if (
            list.CameraTag == ComicsSceneController.ComicsCameraTag
            && list.Camera?.SceneObject.Get<ComicsPanel>() is { } panel
        )
        {
            // Must come before Execute, since renderPass is null until Create has run and again
            // after Dispose.
            EnsureCreated();
            renderPass!.Execute(list, panel);
        }
    }

    protected override void Create() => renderPass = new ComicsPanelBlitPass(new Material(shader, BlendMode.Alpha));

    protected override void Dispose(bool disposing) => renderPass = null;
}
