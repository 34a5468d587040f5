/*
 * Writes a weapon's icon, name and two figures for the unlock list's rows, both those on sale and
 * those not, which call ShowWeapon as they take their data.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>What every weapon in the unlock list shows.</summary>
public abstract class WeaponRow : Behaviour
{
    public Image icon = null!;
    public LocalizedText itemName = null!;
    public Label damage = null!;
    public Label attackSpeed = null!;

    protected void ShowWeapon(Sprite? sprite, LocalizedString name, int damageValue, float attacksPerSecond)
    {
        icon.sprite = sprite;
        itemName.Reference = name;
        damage.Text = NumberNotation.ToNotation(damageValue);
        attackSpeed.Text = attacksPerSecond.ToString(NumberWriting.Shown);
    }
}
