namespace Pellucor.Ecs.Items;

/// <summary>An item that a unit wears; a dropped one never expires.</summary>
public class WearableDataModel : ItemDataModel, IAfterLoad
{
    public WearableSlot slot;

    /// <summary>The key of the anchor on the unit's body that holds the worn model.</summary>
    public string holderKey = "";

    public virtual void AfterLoad(ContentContext context) => hasLifetime = false;
}
