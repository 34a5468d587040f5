namespace Pellucor.Ecs.Units.UI;

/// <summary>The tool whose canister the player's gauge shows.</summary>
public struct ToolCanisterViewShown : IComponent
{
    public Entity tool;
    public Sprite? icon;
    public State visibility;

    /// <summary>What is to happen to the gauge.</summary>
    public enum State
    {
        None = 0,
        Shown = 1,
        Hide = 2,
    }
}
