using Pellucor.Engine.Rendering;

namespace Pellucor.Engine.UI;

/// <summary>
/// Lets pointer events reach receivers on 3D colliders that no UI covers, while it is enabled and the picture it looks
/// into is drawn.
/// </summary>
public sealed class PhysicsHitStage : Behaviour, IHitStage
{
    public LayerMask layers = LayerMask.All;

    /// <summary>The camera to look through; by default the one on this object, or else the main camera.</summary>
    public Camera? camera;

    public bool IsStageActive => IsActiveAndEnabled;

    public void HitTest(PointerEventData eventData, List<UiHit> hits)
    {
        var view = camera ?? SceneObject.Get<Camera>() ?? Camera.Main;
        if (
            view is not null
            && !IsUndrawn(view)
            && Physics.Raycast(view.ScreenPointToRay(eventData.Position), out var hit, float.MaxValue, layers)
        )
        {
            hits.Add(new UiHit(hit.Collider.SceneObject, hit.Point));
        }
    }

    // A screen cover or a hidden world leaves what the camera shows undrawn, unless it draws into a texture.
    private static bool IsUndrawn(Camera view) =>
        view.targetTexture is null && GameEngine.Current.Module<RenderModule>().ScreenHiddenBelow is not null;

    // Registered for its whole life, so that switching it on does not move it behind a filtering stage.
    protected override void OnCreated() => UiEvents.Current.Register(this);

    protected override void OnDestroyed() => UiEvents.Current.Unregister(this);
}
