namespace Pellucor.Ecs.Stage;

/// <summary>Asks for the move to the home base.</summary>
public sealed class LoadHomeStageCommand(IOrvelWorld orvelWorld, OnScreenJoystick joystick) : ICommand
{
    public void Execute()
    {
        joystick.EndHint();
        orvelWorld.Get().RequestStageTransition(new StageEntry { id = ExploreHomeState.StageId });
    }
}

/// <summary>Asks for the move back to where the player came from, or to where that stage redirects.</summary>
public sealed class LoadPreviousStageCommand(
    IPlayerStateRepository playerStateRepository,
    ILogger logger,
    IOrvelWorld orvelWorld,
    StageRedirectionSettings stageRedirectionSettings
) : ICommand
{
    public void Execute()
    {
        if (playerStateRepository.GetPreviousStageEntry() is not { } entry)
        {
            logger.LogMessage("LoadPreviousStageCommand: Предыдущего стейджа в стейте нет");
            return;
        }

        logger.LogMessage(
            stageRedirectionSettings.TryGetRedirectionStage(entry.id, out var redirected)
                ? "LoadPreviousStageCommand: Переход на локацию " + redirected.id
                : "LoadPreviousStageCommand: Возвращение на предыдущую локацию"
        );
        orvelWorld.Get().RequestStageTransition(redirected ?? entry);
    }
}

/// <summary>The short way to ask for a change of stage.</summary>
public static class StageTransitionExtensions
{
    public static void RequestStageTransition(
        this World world,
        StageEntry entry,
        ComicsAwaiter? comicsAwaiter = null
    ) =>
        world
            .CreateEntity()
            .DestroyWithSystems()
            .Set(new StageTransitionRequest { entry = entry, comicsAwaiter = comicsAwaiter });
}
