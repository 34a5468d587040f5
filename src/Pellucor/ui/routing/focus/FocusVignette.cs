namespace Pellucor.UI.Routing;

/// <summary>Tells the vignette's material where its hole is and how wide.</summary>
public sealed class FocusVignette : Behaviour
{
    private const string OffsetKey = "_Offset";
    private const string TilingKey = "_Tiling";

    public Image vignetteImage = null!;

    /// <summary>One over the pixels from the hole's centre to full darkness, at size 1.</summary>
    public float upscaleSize = 0.003f;

    private Material Material =>
        field ??= vignetteImage.material =
            vignetteImage.material?.Copy() ?? throw new InvalidOperationException($"{this} has no material.");

    public void ConfigureVignette(Vector2 sPosition, float size)
    {
        Material.parameters.Set(TilingKey, upscaleSize / size);
        SetPosition(sPosition);
    }

    public void SetPosition(Vector2 sPosition) => Material.parameters.Set(OffsetKey, sPosition);
}
