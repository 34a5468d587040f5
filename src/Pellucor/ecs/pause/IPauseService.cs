namespace Pellucor.Ecs.Pause;

/// <summary>Something that the game's pause reaches.</summary>
public interface IPausable
{
    bool IsPaused { set; }
}

/// <summary>Stops the action of a stage while the UI and the rest of the world go on.</summary>
public interface IPauseService
{
    bool IsPaused { get; }

    void TogglePause();

    void Pause();

    void Unpause();
}
