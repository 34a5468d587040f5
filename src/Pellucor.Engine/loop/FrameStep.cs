namespace Pellucor.Engine;

/// <summary>The steps of a frame in the order they run. The four fixed steps repeat zero or more times.</summary>
public enum FrameStep
{
    Input,
    UiEvents,
    EarlyResume,
    Start,
    FixedBehaviours,
    FixedEcs,
    FixedPhysics,
    FixedResume,
    Behaviours,
    ContainerTicks,
    Waits,
    Tweens,
    Ecs,
    AfterUpdateResume,
    Navigation,
    Animation,
    LateBehaviours,
    LateEcs,
    ContainerLateTicks,
    LateResume,
    Cameras,
    Particles,
    Layout,
    Audio,
    EndOfFrame,
    Destruction,
}
