namespace Pellucor.Ecs.Common;

/// <summary>Counts seconds towards a goal.</summary>
public struct ProcessorComponent : IComponent
{
    public float currentTime;
    public float maxTime;

    /// <summary>A counter for the systems that use the processor.</summary>
    public int tick;

    public readonly bool IsComplete => currentTime >= maxTime;
}

/// <summary>A view has to refresh; its system removes the flag afterwards.</summary>
public struct ShouldUpdateFlag : IComponent;

/// <summary>The world object is active.</summary>
public struct IsActive : IComponent;

/// <summary>Asks for a world object that was added in play to become active.</summary>
public struct ActivateDynamicEntityRequest : IComponent;

/// <summary>Has a view refresh when it first appears.</summary>
public sealed class ShouldUpdateFlagProvider : Provider<ShouldUpdateFlag>;

/// <summary>Marks a world object active while its scene object is.</summary>
public sealed class IsActiveProvider : Provider<IsActive>;
