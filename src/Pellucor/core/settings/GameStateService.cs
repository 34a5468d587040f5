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
public sealed class GameStateService(IDataStorage dataStorage) : IGameStateService
{
    private GameStateChunk gameStateChunk = null!;

    public PrivacyPolicyState PrivacyPolicyState => gameStateChunk.privacyPolicyState;

    public bool IsEulaAccepted => PrivacyPolicyState.isEulaAccepted;

    public void Initialize()
    {
        gameStateChunk = dataStorage.SafeLoadChunk<GameStateChunk>(GameStateChunk.GameState);
    }

    public void AcceptEula() => PrivacyPolicyState.isEulaAccepted = true;

    public void Save() => dataStorage.SaveChunk(gameStateChunk);
}
