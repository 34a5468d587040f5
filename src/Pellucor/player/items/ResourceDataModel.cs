namespace Pellucor.Ecs.Items;

/// <summary>An item that the player gathers, carries and pays with.</summary>
public class ResourceDataModel : ItemDataModel
{
    /// <summary>Whether it takes no room in the backpack.</summary>
    public bool isUnlimited = true;

    /// <summary>Whether the HUD's resource panels leave it out.</summary>
    public bool shouldHideOnUI;
}
