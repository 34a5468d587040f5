namespace Pellucor.Ecs.Stage;

/// <summary>Finds the stage to enter at start-up, and saves that of a new game at once.</summary>
public sealed class PlayerStateService(IPlayerStateRepository playerStateRepository, string startStageId)
    : IPlayerStateService
{
    public Task<StageEntry> RestoreProgressAsync(CancellationToken token)
    {
        if (playerStateRepository.GetCurrentStageEntry() is not { } entry)
        {
            entry = new StageEntry { id = startStageId };
            playerStateRepository.SetCurrentStageEntry(entry);
            playerStateRepository.Save();
        }

        return Task.FromResult(entry);
    }
}
