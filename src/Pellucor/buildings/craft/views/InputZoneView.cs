namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Shows how full an input zone is.</summary>
public sealed class InputZoneView : Behaviour
{
    public LimitedCounter limitedCounter = null!;
    public Image icon = null!;

    private (int Count, int Limit)? shown;

    /// <summary>Cheap enough to call every frame.</summary>
    public void SetData(Sprite? sprite, int count, int limit)
    {
        icon.sprite = sprite;
        if (shown != (count, limit))
        {
            shown = (count, limit);
            limitedCounter.SetText(count, limit);
        }
    }
}
