namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a carriage while its window is open: the point in the window its resources fly from.</summary>
public struct HUDResourceAnimationOriginOverrideComponent : IComponent
{
    public Transform transform;
}
