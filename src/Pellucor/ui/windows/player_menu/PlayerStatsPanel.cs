using System.Globalization;

namespace Pellucor.UI.Equipment;

/// <summary>Shows a unit's health, attack and speed, with all that it wears.</summary>
public sealed class PlayerStatsPanel : Behaviour
{
    public Label health = null!;
    public Label attack = null!;
    public Label movementSpeed = null!;

    public void UpdatePanel(Entity unit)
    {
        var stats = unit.Get<UnitStatsComponent>().modifiedStats;
        var modifications = unit.Get<ModificationStorage>().GetModifications<IModification>();
        health.Text = stats.health.ToString(CultureInfo.InvariantCulture);
        attack.Text = (WeaponRating.Of(modifications, stats.attack) ?? stats.attack).ToString(
            CultureInfo.InvariantCulture
        );

        // Bonuses that come and go leave a remainder in the last digits.
        movementSpeed.Text = MathF.Round(stats.movementSpeed, 3).ToString(NumberWriting.Shown);
    }
}
