/*
 * Checks the id against the models repository, then puts a StageTransitionRequest on the first
 * player entity that has no TurretComponent. An unknown id, or no living player of that kind, only
 * logs a warning.
 */
namespace Pellucor.Debugging.StageCommands;

/// <summary>Moves the player to a stage, given by its id.</summary>
public sealed class LoadStageCommand(IOrvelWorld orvelWorld, IModelsRepository modelsRepository)
    : DebugCommand("Stage.Load", "Перейти на локацию", nameof(LoadLocation))
{
    public void LoadLocation(string locId)
    {
        if (!modelsRepository.HasModel(locId))
        {
            Log.Warning("Не найдена локация " + locId);
            return;
        }

        var players = orvelWorld.Get().Filter.With<ControlledByPlayer>();
        players = players.Without<TurretComponent>();
        // The pattern also turns away a dead entity, which must not receive the request.
        if (players.Build().FirstOrNone is { IsAlive: true } player)
        {
            player.Set(new StageTransitionRequest { entry = new StageEntry { id = locId } });
        }
        else
        {
            Log.Warning("Неподходящие условия для смены локации");
        }
    }
}
