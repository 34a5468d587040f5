namespace Pellucor.UI;

/// <summary>What opened or closed a window.</summary>
public enum WindowTrigger
{
    EnterInteractZone = 0,
    OpenButton = 1,
    CloseButton = 2,
    ShowMe = 3,
    ExitInteractZone = 4,
    TapOutOfWindow = 5,
    PlayerDeath = 6,
    Auto = 7,
    ApplicationQuit = 8,
    BattleStart = 9,
}
