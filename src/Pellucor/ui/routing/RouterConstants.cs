namespace Pellucor.UI.Routing;

/// <summary>The names that addresses share with the routers and pages of the scenes.</summary>
public static class RouterConstants
{
    public const string Home = "Home";
    public const string Exploration = "Exploration";
    public const string Build = "Build";
    public const string Collect = "Collect";
    public const string Upgrade = "Upgrade";
    public const string Unlock = "Unlock";
    public const string Inventory = "Inventory";
    public const string PlayerMenu = "PlayerMenu";
    public const string Settings = "Settings";
    public const string Quest = "Quest";
    public const string GlobalMap = "GlobalMap";
    public const string EquipmentWorkshop = "Workshop";
    public const string ToolWorkshop = "ToolWorkshop";
    public const string Staff = "Staff";

    /// <summary>The train's button that leaves for the stage the player came from.</summary>
    public const string Back = "Back";
}
