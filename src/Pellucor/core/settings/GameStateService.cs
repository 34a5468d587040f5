namespace Pellucor.Gameplay.GameState;

/// <summary>Remembers whether the player has accepted the terms of use.</summary>
public interface IGameStateService
{
    bool IsEulaAccepted { get; }

    void Initialize();

    /// <summary>In memory only, until <see cref="Save"/>.</summary>
    void AcceptEula();

    void Save();
}

/// <inheritdoc />
public sealed class GameStateService(IDataStorage dataStorage, IStageStateRepository stageStateRepository)
    : IGameStateService
{
    private GameStateChunk gameStateChunk = null!;

    public PrivacyPolicyState PrivacyPolicyState => gameStateChunk.privacyPolicyState;

    public bool IsEulaAccepted => PrivacyPolicyState.isEulaAccepted;

    public void Initialize()
    {
        gameStateChunk = dataStorage.SafeLoadChunk<GameStateChunk>(GameStateChunk.GameState);

        // Made before any visit, which would otherwise give the home base a plain exploration state.
        stageStateRepository.FetchExploreHomeState();
    }

    public void AcceptEula() => PrivacyPolicyState.isEulaAccepted = true;

    public void Save() => dataStorage.SaveChunk(gameStateChunk);
}
