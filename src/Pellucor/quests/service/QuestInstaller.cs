/*
 * Registers the quest service together with the event handler, state repository and model factory
 * that its constructor asks for, so the container can build it and QuestLoadingSystem can take the
 * same contracts.
 */
namespace Pellucor.Quest;

using Pellucor.Quest.Trackers;
using Pellucor.Quest.UI;

/// <summary>Gives a stage its own quest service, event bus and factories.</summary>
public sealed class QuestInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<IQuestService, QuestService>();
        Container.Bind<QuestEventHandler>();
        Container.Bind<IQuestDataStateRepository, QuestDataStateRepository>();
        Container.Bind<IProgressTrackerFactory, ProgressTrackerFactory>();
        Container.Bind<QuestModelFactory>();
        Container.Bind<QuestPlateHold>();
    }
}
