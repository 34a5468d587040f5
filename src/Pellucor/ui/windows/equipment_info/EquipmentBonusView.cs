namespace Pellucor.UI.Equipment;

/// <summary>How one stat is presented.</summary>
public struct EquipmentBonus
{
    public Sprite icon;
    public LocalizedString bonusName;
}

/// <summary>What a piece of equipment adds to one stat.</summary>
public sealed class EquipmentBonusView : Behaviour
{
    public Image icon = null!;
    public LocalizedText statNameEvent = null!;
    public Label bonusValue = null!;
    public UiRect rect = null!;

    /// <summary>What the piece worn in the same slot gives, beside the piece that would replace it.</summary>
    public LocalizedText wornValue = null!;

    /// <param name="worn">What the piece now worn in the slot gives; none when nothing else is worn there.</param>
    public void Configure(EquipmentBonus bonus, double value, Color bonusColor, double? worn = null)
    {
        icon.sprite = bonus.icon;
        statNameEvent.Reference = bonus.bonusName;
        bonusValue.Text = Write(value);
        bonusValue.color = bonusColor;
        wornValue.SceneObject.SetActive(worn is not null);
        if (worn is { } wornBonus)
        {
            wornValue.SetArguments(Write(wornBonus));
        }
    }

    private static string Write(double value) =>
        value.ToString(double.IsInteger(value) ? "F0" : "F1", NumberWriting.Shown);

    /// <summary>Fits the view to its texts now.</summary>
    public void ForceUpdate() => SceneObject.GetAllInChildren<SizeFitter>().ForEach(fitter => fitter.FitNow());

    /// <summary>The window's spare views.</summary>
    public sealed class Pool(Pool<EquipmentBonusView> views)
    {
        public EquipmentBonusView Spawn() => views.Spawn();

        public void Despawn(EquipmentBonusView view) => views.Despawn(view);
    }
}
