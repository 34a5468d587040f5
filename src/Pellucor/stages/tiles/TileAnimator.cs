namespace Pellucor.Ecs.Tiles;

/// <summary>How a tile comes into view.</summary>
public sealed class TileAnimationSettings : Asset
{
    public TripleEase decorationsScale = null!;

    /// <summary>The ground's height in metres over the opening; it ends at 0.</summary>
    public Curve groundHeight = Curve.Constant(0f);

    /// <summary>The seconds that opening a tile takes.</summary>
    public float openClipTime = 0.75f;

    /// <summary>A share of the opening time.</summary>
    public float feedbackMark = 0.7f;

    /// <summary>How far above a zone's pad a hint's arrow stands, besides the arrow's own height over its target.</summary>
    public float showMeArrowOffsetY = 2f;

    public float FeedbackTime => openClipTime * feedbackMark;
}

/// <summary>Raises an opening tile out of the water and grows its decorations.</summary>
public sealed class TileAnimator(TileAnimationSettings settings)
{
    public void AnimateBuilding(TileComponent tile)
    {
        var decorations = tile.decorationsRoot.Transform;
        decorations.LocalScale = Vector3.Zero;
        PlaceGround(tile.ground, 0f);
        Tween
            .To(
                0f,
                1f,
                settings.openClipTime,
                progress =>
                {
                    decorations.LocalScale = settings.decorationsScale.Evaluate(progress);
                    PlaceGround(tile.ground, progress);
                }
            )
            .SetLink(tile.decorationsRoot);
    }

    private void PlaceGround(TileGroundContainer ground, float progress)
    {
        foreach (var piece in ground)
        {
            piece.visual.LocalPosition = piece.visual.LocalPosition.WithY(settings.groundHeight.Evaluate(progress));
        }
    }
}
