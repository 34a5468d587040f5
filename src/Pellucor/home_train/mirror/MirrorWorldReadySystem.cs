/*
 * Announces a single time that the carriage mirrors are complete: the lasting flag blocks a
 * repeat, while the one-frame marker on the same entity triggers InhabitantAssignmentMirrorSystem.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Marks, once, that every mirror has loaded.</summary>
public sealed class MirrorWorldReadySystem : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter mirrors = null!;
    private Filter loading = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<MirrorWorldLoadedFlag>().Build();
        mirrors = World.Filter.With<CarriageMirror>().Build();
        // Counts carriage mirrors only, so inhabitants still loading do not hold the flag back.
        loading = World.Filter.With<CarriageMirror>().With<IsLoadingFlag>().Build();
        World.RegisterOneFrameFilter<MirrorWorldLoadedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Without the check on mirrors, a world that has none yet would pass as loaded, since
        // nothing in it is loading.
        if (loaded.IsEmpty && !mirrors.IsEmpty && loading.IsEmpty)
        {
            World
                .CreateEntity()
                .DestroyWithSystems()
                .AddComponentChained<MirrorWorldLoadedFlag>()
                .AddComponentChained<MirrorWorldLoadedFrame>();
        }
    }
}
