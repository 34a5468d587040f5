namespace Pellucor.Ecs.Items;

/// <summary>The room that the player has for limited resources.</summary>
public sealed class BackpackModel
{
    public readonly int capacity = 100000;
}
