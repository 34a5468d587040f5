namespace Pellucor.Ecs.AudioModule;

/// <summary>Starts a stage's music and ambience when its world is ready, and ends them with the stage's systems.</summary>
public sealed class AudioModuleLoadingSystem(
    IMusicPlayer musicPlayer,
    IAmbienceController ambienceController,
    CurrentStageProvider currentStageProvider,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageCancellationToken
) : SimpleLateUpdateSystem<WorldReadyFrame>
{
    public override void Dispose()
    {
        musicPlayer.Unload();
        ambienceController.Disable();
        base.Dispose();
    }

    protected override void Process(Entity entity, ref WorldReadyFrame frame, in float deltaTime)
    {
        if (currentStageProvider.StageModel?.musicReference is { IsSet: true } music)
        {
            // At the bottom, so that a comic's or a zone's theme that is already playing stays on top.
            musicPlayer.LoadAndPushBack(music, null, stageCancellationToken).Forget();
        }

        ambienceController.Enable();
    }
}
