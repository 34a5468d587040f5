namespace Pellucor.Ecs.Common.OneFrame;

/// <summary>Gives every world the systems that remove one-frame components after all its groups have run.</summary>
public sealed class OneFramePlugin : IWorldPlugin
{
    /// <summary>Must run before the engine's first world is created.</summary>
    public static void InitAfter() => World.AddPlugin(new OneFramePlugin());

    public void Initialize(World world)
    {
        var group = world.CreateSystemGroup();
        group.AddSystem(SystemPhase.Update, new OneFrameSystem());
        group.AddSystem(SystemPhase.FixedUpdate, new FixedOneFrameSystem());
        group.AddSystem(SystemPhase.LateUpdate, new LateOneFrameSystem());
        group.AddSystem(SystemPhase.Cleanup, new CleanupOneFrameSystem());
        world.AddPluginGroup(group);
    }

    public void Deinitialize(World world) { }
}
