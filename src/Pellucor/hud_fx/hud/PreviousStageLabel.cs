namespace Pellucor.UI.Hud;

/// <summary>Names, under a button that leads back, the stage that it leads back to: the one the player came from.</summary>
public sealed class PreviousStageLabel : Behaviour
{
    public LocalizedText text = null!;

    private IPlayerStateRepository playerStateRepository = null!;
    private IModelsRepository models = null!;

    public void Construct(IPlayerStateRepository playerStateRepository, IModelsRepository models)
    {
        this.playerStateRepository = playerStateRepository;
        this.models = models;
    }

    protected override void OnStart()
    {
        var stage = playerStateRepository.GetPreviousStageEntry()?.id;
        if (stage is not null && models.HasModel(stage))
        {
            text.Reference = models.GetModel<StageDataModel>(stage).title;
        }
        else
        {
            text.Show(string.Empty);
        }
    }
}
