namespace Pellucor.Tests.Units;

/// <summary>Runs chosen systems by hand, so that no others see the entities of a test.</summary>
public static class SystemRuns
{
    public static void RunOnce(this World world, params BaseUpdateSystem[] systems)
    {
        foreach (var system in systems)
        {
            system.World = world;
            system.OnAwake();
            world.Commit();
            system.OnUpdate(TestEngine.FrameTime);
        }
    }
}
