/*
 * Starts the hint on one of two signals: at once when the quests initialize with no open quest or
 * with showMeOnStart off, otherwise when the hint service reports a hint as shown.
 */
namespace Pellucor.UI.Joystick;

/// <summary>Starts the joystick's demonstration when the quests start, or after the first quest's own hint.</summary>
public sealed class JoystickHintStarter(
    JoystickHint hint,
    IQuestService questService,
    IHintService hintService,
    HintSettings hintSettings
) : IInitializable, IDisposable
{
    public void Initialize()
    {
        questService.OnInitialized += OnQuestsInitialized;
        hintService.OnHintShown += Show;
    }

    public void Dispose()
    {
        questService.OnInitialized -= OnQuestsInitialized;
        hintService.OnHintShown -= Show;
    }

    private void OnQuestsInitialized(QuestModel? quest)
    {
        if (quest is null || quest.IsCompleted || !hintSettings.showMeOnStart)
        {
            Show();
        }
    }

    private void Show()
    {
        // Both handlers are removed first, so the later of the two signals cannot ask for the hint
        // again.
        Dispose();
        hint.Show(hintSettings.joystickHintSpeed);
    }
}
