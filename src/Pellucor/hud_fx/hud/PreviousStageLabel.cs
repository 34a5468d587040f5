namespace Pellucor.UI.Hud;

/// <summary>
/// Names, under a button that leads back, the stage that it leads back to: the one the player came from, or the one
/// that stage sends the player on to instead.
/// </summary>
public sealed class PreviousStageLabel : Behaviour
{
    public LocalizedText text = null!;

    private IPlayerStateRepository playerStateRepository = null!;
    private IModelsRepository models = null!;
    private StageRedirectionSettings redirections = null!;

    public void Construct(
        IPlayerStateRepository playerStateRepository,
        IModelsRepository models,
        StageRedirectionSettings redirections
    )
    {
        this.playerStateRepository = playerStateRepository;
        this.models = models;
        this.redirections = redirections;
    }

    protected override void OnStart()
    {
        if (DestinationOf(playerStateRepository, models, redirections) is { } stage)
        {
            text.Reference = stage.title;
        }
        else
        {
            text.Show(string.Empty);
        }
    }

    /// <summary>The stage that a button leading back goes to, if it is known.</summary>
    public static StageDataModel? DestinationOf(
        IPlayerStateRepository playerStateRepository,
        IModelsRepository models,
        StageRedirectionSettings redirections
    )
    {
        var stage = playerStateRepository.GetPreviousStageEntry()?.id;
        if (stage is not null && redirections.TryGetRedirectionStage(stage, out var redirected))
        {
            stage = redirected.id;
        }

        return stage is not null && models.HasModel(stage) ? models.GetModel<StageDataModel>(stage) : null;
    }
}
