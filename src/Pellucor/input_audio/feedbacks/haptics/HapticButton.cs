/*
 * Routes the clicks of two optional button components on the same scene object into PlayFeedback,
 * which files a PressButton request in the world and plays the cue's sound. The components are
 * looked up once on creation, while the listeners live only from enabling to disabling. Construct
 * has to supply the world before the first click.
 */
namespace Pellucor.Ecs.Feedbacks.Haptic;

/// <summary>Answers a press of the button beside it with a vibration, and with the sound of its <see cref="EventCue"/>.</summary>
public sealed class HapticButton : Behaviour
{
    private IOrvelWorld world = null!;
    private Button? uiButton;
    private InteractEntityButton? sceneEntityButton;
    private EventCue? eventCue;

    public void Construct(IOrvelWorld world) => this.world = world;

    public void PlayFeedback()
    {
        // Without a live world the request is skipped, but the sound below still plays.
        if (world.Get() is { IsDisposed: false } liveWorld)
        {
            liveWorld.RequestFeedback(FeedbackActionType.PressButton);
        }

        eventCue?.Play_SFX();
    }

    public void PlayFeedbackFromEntity(Entity entity) => PlayFeedback();

    protected override void OnCreated()
    {
        uiButton = SceneObject.Get<Button>();
        sceneEntityButton = SceneObject.Get<InteractEntityButton>();
        eventCue = SceneObject.Get<EventCue>();
    }

    protected override void OnEnabled()
    {
        uiButton?.onClick.AddListener(PlayFeedback);
        sceneEntityButton?.OnClick += PlayFeedbackFromEntity;
    }

    protected override void OnDisabled()
    {
        uiButton?.onClick.RemoveListener(PlayFeedback);
        sceneEntityButton?.OnClick -= PlayFeedbackFromEntity;
    }
}
