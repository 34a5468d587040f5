/*
 * Looks up a comic's model by id and plays it through an awaiter made for that one showing, under
 * the stage's token.
 */
namespace Pellucor.Debugging.Commands;

/// <summary>Plays a comic, unless this stage has already shown it.</summary>
[StageCommand]
public sealed class ShowComicsCommand(
    IModelsRepository modelsRepository,
    ComicsAwaiter.IFactory awaiterFactory,
    [Id(CancellationTokenIds.Stage)] CancellationToken token
) : DebugCommand("Comics.Show", "Показать комикс", nameof(ShowComics))
{
    private const string DefaultModelId = "CO_TEST";

    /// <summary>
    /// A null or empty argument falls back to CO_TEST; the task is not awaited by the console.
    /// </summary>
    public void ShowComics(string modelId) => Play(string.IsNullOrEmpty(modelId) ? DefaultModelId : modelId).Forget();

    private async Task Play(string modelId)
    {
        var data = new ShowComicsActionData { comicsModel = modelsRepository.GetModel<ComicsDataModel>(modelId) };
        // The awaiter is disposed once playing ends, also when it fails or is cancelled.
        using var awaiter = await awaiterFactory.CreateAsync(modelId, data, token);
        await awaiter.PlayComics(token);
    }
}
