/*
 * Draws a quest's price as pooled views: the pool puts a spawned view under the panel's root and
 * fills it, then QuestPriceViewSystem refills, adds or returns views until the panel holds one per
 * price line.
 */
namespace Pellucor.Quest.UI;

/// <summary>One item of the price that the current quest asks for.</summary>
public sealed class QuestPriceView : Behaviour
{
    public Image icon = null!;
    public Label counter = null!;
    public Image checkmark = null!;

    public void OnSpawned(Transform parent, Sprite? picture, int count)
    {
        Transform.SetParent(parent, false);
        SetData(picture, count);
    }

    /// <summary>
    /// Also refills a view already on show. A count of 3 shows the number without the checkmark; 0
    /// or less shows the checkmark alone.
    /// </summary>
    public void SetData(Sprite? picture, int count)
    {
        icon.sprite = picture;
        checkmark.SceneObject.SetActive(count < 1);
        counter.SceneObject.SetActive(count > 0);
        if (count > 0)
        {
            counter.Text = NumberNotation.ToNotation(count);
        }
    }

    public sealed class Pool(Pool<QuestPriceView> views)
    {
        public QuestPriceView Spawn(Transform parent, Sprite? icon, int count)
        {
            var view = views.Spawn();
            view.OnSpawned(parent, icon, count);
            return view;
        }

        public void Despawn(QuestPriceView view) => views.Despawn(view);
    }
}

/// <summary>Where the HUD shows the current quest's price.</summary>
public struct QuestPricePanel : IComponent
{
    public Transform root;

    /// <summary>
    /// Created on the system's first pass over the panel; view i shows price line i, and surplus
    /// views leave from the end.
    /// </summary>
    [Runtime]
    public List<QuestPriceView>? views;
}

public sealed class QuestPricePanelProvider : Provider<QuestPricePanel>
{
    protected override bool StaysWhenInactive => true;
}
