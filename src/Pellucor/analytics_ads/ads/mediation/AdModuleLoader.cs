namespace Trevik.Ads.Mediation.Modules;

/// <summary>Repeats a load at a fixed interval until it succeeds.</summary>
public sealed class AdModuleLoader(IClientLogger logger, AdModuleLoader.Data data, CancellationToken token)
{
    public void Load() => LoadUntilComplete().Forget();

    private async Task LoadUntilComplete()
    {
        while (!token.IsCancellationRequested)
        {
            logger.Log($"Попытка загрузки рекламы типа {data.type}");
            if ((await data.load()).status == AdsStatus.Complete)
            {
                logger.Log($"Реклама типа {data.type} загружена");
                return;
            }

            logger.Log($"Не удалось загрузить рекламу типа {data.type}, следующая попытка через {data.timeToRetry}мс");
            await Wait.Seconds(data.timeToRetry / 1000f, token);
        }
    }

    /// <summary>The module's name in the log, one load attempt, and the milliseconds between two attempts.</summary>
    public sealed record Data(string type, Func<Task<MediationAdsResult>> load, int timeToRetry);
}
