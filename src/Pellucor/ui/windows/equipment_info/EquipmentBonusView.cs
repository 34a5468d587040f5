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

    public void Configure(EquipmentBonus bonus, double value, Color bonusColor)
    {
        icon.sprite = bonus.icon;
        statNameEvent.Reference = bonus.bonusName;
        bonusValue.Text = value.ToString(double.IsInteger(value) ? "F0" : "F1", NumberWriting.Shown);
        bonusValue.color = bonusColor;
    }

    /// <summary>Fits the view to its texts now.</summary>
    public void ForceUpdate() => SceneObject.GetAllInChildren<SizeFitter>().ForEach(fitter => fitter.FitNow());

    /// <summary>The window's spare views.</summary>
    public sealed class Pool(Pool<EquipmentBonusView> views)
    {
        public EquipmentBonusView Spawn() => views.Spawn();

        public void Despawn(EquipmentBonusView view) => views.Despawn(view);
    }
}
