namespace Pellucor.Ecs.Treasure.Events;

/// <summary>The mark comes into view, at this stage of digging.</summary>
public struct TreasureMarkDiscoverFrame : IComponent
{
    public int index;
}

/// <summary>Tells of a stroke at a mark, on an entity that lasts one frame.</summary>
public struct AnimateDigFlag : IComponent
{
    public Entity entity;
    public int tick;
    public bool isFinalTick;
}
