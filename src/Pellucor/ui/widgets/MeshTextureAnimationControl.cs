/*
 * Copies two public floats into the material's parameters on every update, changed or not, so a
 * value that other code sets under these keys lasts only until the next update.
 */
namespace Pellucor.UI.Widgets;

/// <summary>Hands two values that a clip animates on to a material.</summary>
public sealed class MeshTextureAnimationControl : Behaviour
{
    private const string MASK_DISTORTION_X_KEY = "_MaskDistortionX";
    private const string MASK_DISTORTION_Y_KEY = "_MaskDistortionY";

    public Material _meshTextureAnimationMaterial = null!;
    public float _MaskDistortionXValue;
    public float _MaskDistortionYValue;

    protected override void OnUpdate()
    {
        _meshTextureAnimationMaterial.parameters.Set(MASK_DISTORTION_X_KEY, _MaskDistortionXValue);
        _meshTextureAnimationMaterial.parameters.Set(MASK_DISTORTION_Y_KEY, _MaskDistortionYValue);
    }
}
