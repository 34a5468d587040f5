using System.Globalization;

namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>One resident of the reception: its role, level and output, and the price of its next level or what it waits for.</summary>
public sealed class InhabitantSlot : UpgradeSlot, IPooledView<Transform, InhabitantSlot.Data>, IDespawnable
{
    public Dictionary<InhabitantRole, Color> iconBackgroundColors = [];
    public Dictionary<InhabitantRole, Sprite> roleIcons = [];
    public Image iconBackground = null!;
    public Image roleIcon = null!;

    private Data data = null!;

    public InhabitantRole Role { get; private set; }

    public UiRect Rect => rectTransform;

    public Entity Inhabitant => data.Inhabitant;

    protected override Entity Payer => data.Player;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        this.data = data;
    }

    public void SetVisualData(VisualData visual)
    {
        ShowEntry(visual.Icon, visual.Level, visual.Name, visual.IsMaxLevel, Number(visual.CurrentStat));
        var roleColor = iconBackgroundColors.GetValueOrDefault(visual.Role, Color.White);
        iconBackground.color = roleColor;
        roleIcon.sprite = roleIcons.GetValueOrDefault(visual.Role);
        roleIcon.color = roleColor;
        if (visual.IsMaxLevel)
        {
            SetMaxLevelState();
        }
        else if (visual.ReceptionLevelRequired < 1)
        {
            SetupPrice(visual.Price ?? [], visual.NextStat);
        }
        else
        {
            SetLimitLevelState(visual.ReceptionLevelRequired, visual.NextStat);
        }

        Role = visual.Role;
    }

    public void SetMaxLevelState() => ShowMaxLevel();

    /// <summary>The next level waits for this reception level, counted from 1.</summary>
    public void SetLimitLevelState(int receptionLevelRequired, int nextStat)
    {
        ShowLimitLevel(receptionLevelRequired);
        this.nextStat.Text = Number(nextStat);
    }

    public void SetupPrice(IReadOnlyList<CountedEntityItem> price, int nextStat)
    {
        ShowPrice(price);
        this.nextStat.Text = Number(nextStat);
    }

    public void HighlightUpgrade()
    {
        if (upgradeVfx is { } vfx)
        {
            vfx.SceneObject.SetActive(true);
            vfx.DisposeWhenFinished(CancellationToken.None).Forget();
        }
    }

    /// <summary>Bound to the upgrade button that shows while the upgrade is affordable.</summary>
    public void Buy()
    {
        if (!data.Inhabitant.IsAlive)
        {
            return;
        }

        data.Inhabitant.TryAddComponentChained<InhabitantHomeUpgradeRequest>();
        RemoveIsNewTag();
    }

    public void RemoveIsNewTag()
    {
        if (data.Inhabitant.IsAlive)
        {
            data.Inhabitant.TryAddComponentChained<RemoveIsNewInhabitantRequest>();
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resident, and the player who pays.</summary>
    public sealed record Data(Entity Inhabitant, Entity Player);

    /// <summary>What a slot shows.</summary>
    /// <param name="Level">Counted from 1.</param>
    /// <param name="Price">None at the maximum level.</param>
    /// <param name="ReceptionLevelRequired">The reception level, counted from 1, that the next level waits for; -1 when none.</param>
    /// <param name="NextStat">-1 at the maximum level.</param>
    public sealed record VisualData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        List<CountedEntityItem>? Price,
        int ReceptionLevelRequired,
        InhabitantRole Role,
        int CurrentStat,
        int NextStat
    );

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<InhabitantSlot> views) : ViewPool<Transform, Data, InhabitantSlot>(views);
}
