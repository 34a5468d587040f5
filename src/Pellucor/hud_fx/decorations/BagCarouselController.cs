namespace Pellucor.Views;

/// <summary>Sends bags along a conveyor one after another, and scrolls its ribbon.</summary>
public sealed class BagCarouselController : Behaviour
{
    /// <summary>Its material is changed for everything that shares it.</summary>
    public Renderer ribbon = null!;

    public float startDelay = 0.5f;

    /// <summary>The seconds of one bag's journey.</summary>
    public float duration = 3f;

    /// <summary>The seconds between two bags.</summary>
    public float interval = 1f;

    public BagSplineAnimate[] bags = [];

    private readonly List<BagSplineAnimate> availableBags = [];
    private float timeLeft;

    /// <summary>The ribbon's tiling along x: it moves by one texture length for each journey.</summary>
    private float textureScaleX;

    protected override void OnStart()
    {
        foreach (var bag in bags)
        {
            bag.Initialize(duration);
        }

        availableBags.AddRange(bags);
        timeLeft = startDelay;
        textureScaleX = ribbon.material?.textureScale.X ?? 1f;
        ribbon.material?.textureOffset = Vector2.Zero;
        ribbon.material?.texture?.Texture.repeat = true;
    }

    protected override void OnUpdate()
    {
        if (timeLeft > 0f)
        {
            timeLeft -= Time.Delta;
        }

        if (timeLeft <= 0f && availableBags.Count > 0)
        {
            timeLeft = interval;
            ActivateBag();
        }

        OffsetRibbonTexture();
    }

    private void ActivateBag()
    {
        var bag = Rng.Pick(availableBags);
        availableBags.Remove(bag);
        bag.Activate(availableBags.Add);
    }

    private void OffsetRibbonTexture()
    {
        if (ribbon.material is { } material)
        {
            var offset = material.textureOffset.X + textureScaleX / duration * Time.Delta;
            material.textureOffset.X = Scalar.Repeat(offset, 1f);
        }
    }
}
