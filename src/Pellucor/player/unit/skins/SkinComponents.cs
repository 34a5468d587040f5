namespace Pellucor.Ecs.Player;

/// <summary>The parts of the player's figure that a skin can replace.</summary>
public enum PlayerSkinType
{
    Main = 0,
    Brows = 1,
    Cloth = 2,
    Glass = 3,
    Hair = 4,
    Head = 5,
}

/// <summary>The entity's figure can wear a skin.</summary>
public struct SkinWearerComponent : IComponent
{
    public PlayerSkin skin;
}

/// <summary>Asks for the saved skin to be loaded and put on again.</summary>
public struct RestoreSkinRequest : IComponent
{
    public string skinGuid;
}
