namespace Pellucor.UI.Equipment;

/// <summary>The one attack figure that windows show for a weapon.</summary>
public static class WeaponRating
{
    /// <summary>The damage of a whole volley or strike with an attack stat; null without a weapon.</summary>
    public static int? Of(IReadOnlyCollection<IModification> modifications, int attack)
    {
        if (modifications.OfType<RangeWeaponModification>().FirstOrDefault() is { } gun)
        {
            var shots = gun.attachments.OfType<BuckshotAttachment>().FirstOrDefault()?.count ?? 1;
            return shots * (gun.damage + attack);
        }

        var damage =
            modifications.OfType<MeleeWeaponModification>().FirstOrDefault()?.damage
            ?? modifications.OfType<RectWeaponModification>().FirstOrDefault()?.damage;
        return damage + attack;
    }
}
