/*
 * Gives containers one way to show a level, whichever kind of animator they have. Settings.type
 * chooses: Default sets parameters on stateChanger, and Tween hands the call to tweenAnimator.
 * Only the chosen one has to be present, which Settings.AfterLoad checks; ChangeLevel and Respawn
 * rely on that and do not test for null.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Shows a container's level, through an animator or through tweened level objects.</summary>
public struct ResourceContainerAnimator : IComponent
{
    private static readonly int ForceChangeTrigger = Animator.Hash("ForceChange");

    public SceneObject physics;
    public ParticleSystem? levelChangeParticleSystem;
    public Settings settings;

    public readonly void SetActivePhysics(bool isActive) => physics.SetActive(isActive);

    /// <param name="isForced">Whether it jumps there without a transition.</param>
    public readonly void ChangeLevel(int level, bool isForced)
    {
        switch (settings.type)
        {
            case Settings.Type.Default:
                // The integer carries the target level and the trigger asks for the change. A
                // forced change sets ForceChange as well as the usual trigger, not in its place.
                settings.stateChanger!.SetInteger(AnimatorConstants.CurrentStateParameter, level);
                settings.stateChanger.SetTrigger(AnimatorConstants.ChangeStateTrigger);
                if (isForced)
                {
                    settings.stateChanger.SetTrigger(ForceChangeTrigger);
                }

                break;
            case Settings.Type.Tween:
                settings.tweenAnimator!.ChangeLevel(level, isForced);
                break;
            default:
                throw new ArgumentOutOfRangeException($"{settings.type} is no kind of container animator");
        }
    }

    public readonly void Respawn()
    {
        if (settings.type == Settings.Type.Tween)
        {
            settings.tweenAnimator!.Respawn();
        }
        else
        {
            // Level 0 is the full container, reached here with the ordinary transition.
            ChangeLevel(0, isForced: false);
        }
    }

    /// <summary>Which of the two kinds of animator a container has.</summary>
    public sealed class Settings : IAfterLoad
    {
        public Type type;
        public AnimatorStateChanger? stateChanger;
        public ResourceContainerTweenAnimator? tweenAnimator;

        /// <summary>The kinds of container animator.</summary>
        public enum Type
        {
            /// <summary>
            /// As the zero value, this is the kind that settings get when they name none, so they
            /// need a stateChanger.
            /// </summary>
            Default = 0,
            Tween = 1,
        }

        public void AfterLoad(ContentContext context)
        {
            // Tests only the component that the type uses: a Tween with just a stateChanger is
            // reported, a Default without a tweenAnimator is not.
            if (type == Type.Tween ? tweenAnimator is null : stateChanger is null)
            {
                context.Error($"a container animator of the type {type} lacks its component");
            }
        }
    }
}
