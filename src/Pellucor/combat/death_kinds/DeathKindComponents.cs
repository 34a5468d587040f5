namespace Pellucor.Ecs.Battle;

/// <summary>The unit is blowing itself up, as one last attack.</summary>
public struct KamikazeDeath : IComponent
{
    /// <summary>The moment of the blast, as a share of that attack.</summary>
    public float attackPointer;
}
