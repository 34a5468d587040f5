namespace Pellucor.Ecs.PushOut;

/// <summary>An object that can clear its footprint of units.</summary>
public struct PushOutComponent : IComponent
{
    /// <summary>The layers of what it pushes.</summary>
    public LayerMask mask;
}

/// <summary>Asks an object to clear its footprint now.</summary>
public struct PushOutRequestFrame : IComponent;

/// <summary>A one-off collision probe over a footprint that is being cleared.</summary>
public struct Pusher : IComponent;
