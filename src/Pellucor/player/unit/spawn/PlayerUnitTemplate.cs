namespace Pellucor.Ecs.Player;

/// <summary>The player's levels, loaded, on the template entity of the player's model.</summary>
public struct PlayerUnitTemplate : IComponent
{
    public List<Level> levels;

    /// <summary>One loaded level.</summary>
    public record struct Level
    {
        public CountedEntityItem price;
        public Stats stats;
        public IModification[] modifications;
        public float idleHealthRegen;
        public float battleHealthRegen;
    }
}
