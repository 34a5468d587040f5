namespace Pellucor.Views;

/// <summary>Marks a trigger as a place where scenery would hide a character.</summary>
public sealed class XRayLight : Component;

/// <summary>Lets a character show through scenery while it is in an <see cref="XRayLight"/> zone.</summary>
public sealed class XRayVisibilityController : Behaviour, ITriggerListener
{
    private const string XRay = Shaders.XRayOpacity;

    /// <summary>In seconds.</summary>
    public float xRayTransitionDuration = 0.3f;

    /// <summary>The meshes that are shown below it at the start are the ones that fade.</summary>
    public SceneObject skin = null!;

    private MeshRenderer[] characterMeshes = [];
    private Tween? xRayTween;
    private float xRayValue;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.TryGet<XRayLight>(out _))
        {
            XRayTransition(1f);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.TryGet<XRayLight>(out _))
        {
            XRayTransition(0f);
        }
    }

    protected override void OnStart() => characterMeshes = [.. skin.GetAllInChildren<MeshRenderer>()];

    private void XRayTransition(float to)
    {
        xRayTween?.Kill();
        xRayTween = Tween.To(xRayValue, to, xRayTransitionDuration, Apply).SetLink(SceneObject);
    }

    private void Apply(float value)
    {
        xRayValue = value;
        foreach (var mesh in characterMeshes)
        {
            mesh.Overrides.Set(XRay, value);
        }
    }
}
