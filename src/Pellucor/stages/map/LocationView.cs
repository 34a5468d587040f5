/*
 * Shows one stage's island and turns a tap into travel or a popup message. SetData keeps the data
 * and sets the views, icons and button from its state; OnTap later reads the same data, so what a
 * tap does matches what is shown. Construct has to run before the first tap that shows a message
 * or starts a journey.
 */
namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>One stage's island on the global map.</summary>
public sealed class LocationView : Behaviour
{
    public SceneObject completedView = null!;
    public SceneObject lockedView = null!;
    public List<SceneObject> availableViews = [];
    public Image lockedIcon = null!;
    public Image unlockedIcon = null!;
    public Button button = null!;
    public LocalizedString lockedMessage = LocalizedString.Empty;
    public LocalizedString completedMessage = LocalizedString.Empty;

    private IPopupMessage popupMessage = null!;
    private IOrvelWorld orvelWorld = null!;
    private Data? data;

    public void Construct(IPopupMessage popupMessage, IOrvelWorld orvelWorld)
    {
        this.popupMessage = popupMessage;
        this.orvelWorld = orvelWorld;
    }

    public void SetData(Data data)
    {
        this.data = data;
        var state = data.State;
        // Home has no view of its own: all three kinds are hidden, the button is off and only the
        // unlocked icon shows.
        button.Enabled = state != LocationState.Home;
        completedView.SetActive(state == LocationState.Completed);
        lockedView.SetActive(state == LocationState.Locked);
        availableViews.ForEach(view => view.SetActive(state == LocationState.Available));
        lockedIcon.Enabled = state == LocationState.Locked;
        unlockedIcon.Enabled = state != LocationState.Locked;

        // A route to a stage goes by the map and ends on the stage's island.
        SceneObject.Get<BaseRouter>()?.SetId(data.StageEntry.id);
    }

    public void OnTap()
    {
        // Before the first SetData the state is null, which matches no case, so a tap does
        // nothing.
        switch (data?.State)
        {
            case LocationState.Completed:
                popupMessage.ShowText(completedMessage);
                break;
            case LocationState.Available:
                LoadStage(data);
                break;
            case LocationState.Locked:
                popupMessage.ShowText(lockedMessage);
                break;
        }
    }

    private void LoadStage(Data location)
    {
        orvelWorld.Get().RequestStageTransition(location.StageEntry);
        // Comes after the request, so the listener is not told of a journey whose request threw.
        location.OnTransitionAction();
    }

    /// <summary>What the island stands for, and whom to tell when the player travels there.</summary>
    public sealed record Data(StageEntry StageEntry, LocationState State, Action OnTransitionAction);
}
