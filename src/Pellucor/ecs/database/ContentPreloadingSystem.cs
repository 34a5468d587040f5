/*
 * Reacts to RestoreWorldFrame in the late phase by gathering the content labels of the stage's
 * teleports and starting one background download for them. Process only collects and starts;
 * RunBackgroundDownload goes on by itself until it finishes or the stage token cancels it.
 */
namespace Pellucor.Ecs.Database;

/// <summary>Downloads, in the background, the content of the stages behind this stage's teleports.</summary>
public sealed class ContentPreloadingSystem(
    AssetsDownloadManager downloadManager,
    IClientLogger logger,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<RestoreWorldFrame>
{
    private Filter teleports = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        teleports = World.Filter.With<TeleportComponent>().Build();
    }

    protected override void Process(Entity entity, ref RestoreWorldFrame frame, in float deltaTime)
    {
        // A set, so that labels shared between teleports are asked for once: {a, b} and {b, c}
        // give a, b, c.
        using var loan = HashSetPool<string>.Get(out var labels);
        foreach (var teleport in teleports)
        {
            labels.UnionWith(teleport.Get<TeleportComponent>().contentLabels);
        }

        // The labels are copied to an array because the pooled set goes back when Process returns,
        // while the download may still be running.
        RunBackgroundDownload([.. labels]).Forget();
    }

    private async Task RunBackgroundDownload(string[] labels)
    {
        logger.Log("Фоновая загрузка бандлов начата");
        var isCancelled = await downloadManager
            .Download(labels, stageToken, DownloadType.Background, downloadReport: null)
            .IsCancelledAsync();
        logger.Log(isCancelled ? "Фоновая загрузка бандлов отменена" : "Фоновая загрузка бандлв завершена");
    }
}
