/*
 * Holds the HUD's row of running boosters and its pooled elements. BoosterUISystem spawns an
 * element under the row's content, files it in views by the kind's id, and calls Rebuild after
 * adding or removing one.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>One running booster in the HUD's row.</summary>
public sealed class BoosterViewElement : Behaviour
{
    public Image icon = null!;
    public LocalizedTimer timer = null!;

    public void SetTime(float time) => timer.UpdateTime(time);

    public sealed record Data(Sprite? icon);

    public sealed class Pool(Pool<BoosterViewElement> elements)
    {
        public BoosterViewElement Spawn(UiRect parent, Data data)
        {
            var element = elements.Spawn();
            // False keeps the element's local placement and scale, so it follows the row instead
            // of holding its world position.
            element.Transform.SetParent(parent.Transform, false);
            // A pooled element may still carry the icon of its last use.
            element.icon.sprite = data.icon;
            return element;
        }

        public void Despawn(BoosterViewElement element) => elements.Despawn(element);
    }
}

/// <summary>The HUD's row of running boosters.</summary>
public struct BoosterHUDViewComponent : IComponent
{
    public UiRect content;

    [Runtime]
    public Dictionary<string, BoosterViewElement> views;

    public readonly void Rebuild() => content.RebuildLayout();
}

public sealed class BoosterHUDViewProvider : Provider<BoosterHUDViewComponent>
{
    protected override bool StaysWhenInactive => true;

    /// <summary>
    /// BoosterUISystem reads the map without a null check, so it must exist from the start.
    /// </summary>
    protected override void Initialize() => Data.views = [];
}
