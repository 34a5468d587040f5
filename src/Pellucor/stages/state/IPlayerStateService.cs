namespace Pellucor.Ecs.Stage;

/// <summary>Restores the player's progress at start-up.</summary>
public interface IPlayerStateService
{
    /// <summary>Where the player was, or where a new game begins.</summary>
    Task<StageEntry> RestoreProgressAsync(CancellationToken token);
}
