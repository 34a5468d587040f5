/*
 * Shows one piece of equipment and turns the button into an equip command or an unequip request on
 * the unit. Initialize stores the data first, because WornInstead and Confirm read it, then clears
 * the previous bonuses and lays out the new ones. A non-zero bonus gets a pooled view in
 * ShowBonus, and PlaceInRow looks for a row wide enough for it. The public close methods differ
 * only in the trigger that is sent to analytics before the window closes.
 */
namespace Pellucor.UI.Equipment;

/// <summary>What the info window's button does with the piece.</summary>
public enum EquipActionType
{
    Equip,
    Unequip,
}

/// <summary>Shows a piece of equipment with its bonuses, and offers to put it on or take it off.</summary>
public sealed class EquipmentInfoWindow : BaseDataWindow<EquipmentInfoWindow.Data>
{
    public const string WindowId = nameof(EquipmentInfoWindow);

    public EquipmentItemView itemView = null!;
    public EquipmentBonus health;
    public EquipmentBonus attack;
    public EquipmentBonus movementSpeed;

    /// <summary>Each bonus goes into the first row that has room for it.</summary>
    public List<StatsRow> contentRows = [];

    /// <summary>The caption of the button.</summary>
    public LocalizedText confirmationEvent = null!;
    public LocalizedString equipString = null!;
    public LocalizedString unequipString = null!;
    public LocalizedText equipmentName = null!;
    public Color positiveBonusColor;
    public Color negativeBonusColor;

    /// <summary>
    /// Views taken from the pool and not yet given back. ClearWindow returns them at the next
    /// Initialize; closing through the methods here does not.
    /// </summary>
    private readonly List<EquipmentBonusView> views = [];
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private EquipmentBonusView.Pool bonusViewPool = null!;
    private Data data = null!;

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public void CloseOnEquipChanged() => Close(WindowTrigger.Auto);

    /// <summary>Leaves the window open.</summary>
    public void Confirm()
    {
        if (IsEquipping(data.action))
        {
            new EquipCommand(data.unit, data.equipment, RequestType.Manual).Execute();
        }
        else
        {
            data.unit.Set(new RemoveEquipRequest { equipment = data.equipment, type = RequestType.Manual });
        }
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        var piece = new EquipmentAspect(data.equipment);
        // Has to come before the bonuses are set up: it empties the list that ShowBonus fills and
        // hides the rows, which PlaceInRow turns on again only when a view lands in them.
        ClearWindow();
        equipmentName.Reference = piece.Name;
        itemView.Configure(piece);
        SetupEquipmentBonuses(piece.Equipment, WornInstead(piece));
        confirmationEvent.Reference = IsEquipping(data.action) ? equipString : unequipString;
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
    }

    /// <summary>
    /// An undefined value throws instead of passing for Unequip.
    /// </summary>
    private static bool IsEquipping(EquipActionType action) =>
        action switch
        {
            EquipActionType.Equip => true,
            EquipActionType.Unequip => false,
            _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
        };

    private void Construct(IUIAnalyticEventsSender analyticEventsSender, EquipmentBonusView.Pool bonusViewPool)
    {
        this.analyticEventsSender = analyticEventsSender;
        this.bonusViewPool = bonusViewPool;
    }

    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(WindowId, trigger);
        Close();
    }

    private void ClearWindow()
    {
        views.ForEach(bonusViewPool.Despawn);
        views.Clear();
        contentRows.ForEach(row => row.rect.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Attack is the weapon rating worked out from the modifications and the base attack. Where
    /// there is no rating it becomes 0, and ShowBonus then leaves it out.
    /// </summary>
    private static (double Health, double Attack, double Speed) BonusesOf(in EquipmentComponent equipment) =>
        (
            equipment.bonus.health,
            WeaponRating.Of(equipment.modifications, equipment.bonus.attack) ?? 0,
            equipment.bonus.movementSpeed
        );

    /// <summary>The piece that putting this one on would take off: another one worn in its slot.</summary>
    private EquipmentComponent? WornInstead(EquipmentAspect piece)
    {
        if (!IsEquipping(data.action) || !data.unit.TryGet<UnitEquipmentComponent>(out var owned))
        {
            return null;
        }

        var worn = owned.GetEquipInSlot(piece.Wearable.slot);
        // The piece on show is not compared with itself when it is already the one worn in the
        // slot.
        return worn.IsAlive && worn != data.equipment ? new EquipmentAspect(worn).Equipment : null;
    }

    private void SetupEquipmentBonuses(in EquipmentComponent equipment, EquipmentComponent? worn)
    {
        var shown = BonusesOf(equipment);
        // The cast lets the result be null, which reaches Configure as a null worn value and hides
        // the comparison. It also drops the element names, so Item1 to Item3 follow the order of
        // BonusesOf: health, attack, speed.
        var instead = worn is { } wornPiece ? BonusesOf(wornPiece) : ((double, double, double)?)null;
        ShowBonus(health, shown.Health, instead?.Item1);
        ShowBonus(attack, shown.Attack, instead?.Item2);
        ShowBonus(movementSpeed, shown.Speed, instead?.Item3);
    }

    private void ShowBonus(EquipmentBonus bonus, double value, double? worn)
    {
        // Only this piece's value is tested, so health 0 against a worn 12 shows no health entry.
        if (value == 0)
        {
            return;
        }

        var view = bonusViewPool.Spawn();
        // Listed before it is placed, so a view that finds no row still goes back to the pool.
        views.Add(view);
        // The colour follows the sign, not the comparison: 5 against a worn 8 is still positive.
        view.Configure(bonus, value, value > 0 ? positiveBonusColor : negativeBonusColor, worn);
        PlaceInRow(view);
    }

    private void PlaceInRow(EquipmentBonusView view)
    {
        // The width read below depends on the texts just written, so the view is fitted first.
        view.ForceUpdate();
        if (contentRows.Find(row => row.HasRoomFor(view.rect.Width)) is not { } chosen)
        {
            Log.Error("Нужно настроить больше строк для статов");
            return;
        }

        chosen.rect.SceneObject.SetActive(true);
        view.Transform.SetParent(chosen.rect.Transform, keepWorldPose: false);
    }

    /// <summary>One line of bonuses.</summary>
    public sealed class StatsRow
    {
        public RowLayout layoutGroup = null!;
        public UiRect rect = null!;

        public bool HasRoomFor(float width)
        {
            // Spacing is added once per child already there, which covers the gap before the new
            // view. In a row 300 wide with spacing 10 and children of 100 and 80, 200 is used and
            // a view up to 100 wide fits.
            var used = 0f;
            foreach (var child in rect.Transform.Children)
            {
                used += layoutGroup.spacing + UiRect.Of(child.SceneObject).Width;
            }

            return rect.Width >= width + used;
        }
    }

    /// <summary>The piece, and the unit that the button asks to put it on or take it off.</summary>
    public sealed record Data(Entity unit, Entity equipment, EquipActionType action) : WindowData;
}

/// <summary>Binds the pool of the info window's bonuses.</summary>
public sealed class EquipmentInfoWindowInstaller : SceneInstaller
{
    public EquipmentBonusView bonusViewPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindPool(bonusViewPrefab, initialSize: 0, "EquipmentBonusPool");
        // Its constructor takes the pool of views bound just above.
        Container.Bind<EquipmentBonusView.Pool>();
    }
}
