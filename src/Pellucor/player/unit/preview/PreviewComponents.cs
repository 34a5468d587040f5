namespace Pellucor.Ecs.Player;

/// <summary>On the player's unit: the figure that its preview copies, and that preview once it is built.</summary>
public struct PlayerPreviewReference : IComponent
{
    public PlayerSkin skin;
    public Entity preview;
}

/// <summary>The double of the player's unit that the player menu shows.</summary>
public struct PlayerPreview : IComponent
{
    /// <summary>The copy of the figure.</summary>
    public Transform skin;

    /// <summary>The player's unit.</summary>
    public Entity target;
}
