namespace Pellucor.Ecs.Common.OneFrame;

/// <summary>Removes the components that last until the end of the update phase, paused or not.</summary>
public class OneFrameSystem : SimpleUpdateSystem
{
    private OneFrameRegister register = null!;

    public override void OnAwake() => register = Resolve();

    public override void OnUpdate(float deltaTime) => register.RemoveAll();

    public override void Dispose() => register.Dispose();

    protected virtual OneFrameRegister Resolve() => OneFrameRegister.Get(World, CleanupOrder.Update);
}

/// <summary>Removes the components that last one fixed step.</summary>
public sealed class FixedOneFrameSystem : OneFrameSystem
{
    protected override OneFrameRegister Resolve() => OneFrameRegister.Get(World, CleanupOrder.FixUpdate);
}

/// <summary>Removes the components that last until the end of the late phase.</summary>
public sealed class LateOneFrameSystem : OneFrameSystem
{
    protected override OneFrameRegister Resolve() => OneFrameRegister.Get(World, CleanupOrder.LateUpdate);
}

/// <summary>Removes the components that last until the end of the frame.</summary>
public sealed class CleanupOneFrameSystem : OneFrameSystem
{
    protected override OneFrameRegister Resolve() => OneFrameRegister.Get(World, CleanupOrder.Cleanup);
}
