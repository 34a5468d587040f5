/*
 * Turns all the requests found in one update into a single unload command, which runs on without
 * being awaited.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Unloads the current stage on request, once however many ask.</summary>
public sealed class UnloadStageSystem(
    Factory<UnloadStageCommand> unloadFactory,
    [Id(CancellationTokenIds.Session)] CancellationToken sessionToken
) : SimpleCleanupSystem
{
    private Filter requests = null!;

    public override void OnAwake() => requests = World.Filter.With<UnloadStageRequest>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (requests.IsEmpty)
        {
            return;
        }

        foreach (var entity in requests)
        {
            entity.Remove<UnloadStageRequest>();
        }

        // Runs on the session's token, because StageLoader cancels the stage's own token during
        // the unload.
        unloadFactory.Create().ExecuteAsync(sessionToken).Forget();
    }
}
