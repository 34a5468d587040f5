namespace Pellucor.Ecs.Home.Workers;

/// <summary>What a kind of worker thinks aloud, and when.</summary>
public sealed class ThoughtsData
{
    public List<Element> thoughts = [];

    /// <summary>Seconds from one thought to the next, at least.</summary>
    public float cooldown;

    /// <summary>Seconds shown.</summary>
    public float duration;

    /// <summary>Narrows the view in which the worker must stand.</summary>
    public Vector3 screenViewOffset = new(1.25f, 1.25f, 1f);

    /// <summary>One of these texts is shown when the condition is met.</summary>
    public sealed class Element
    {
        public IConditionData condition = null!;

        /// <summary>Otherwise it is thought once, for good.</summary>
        public bool isReloadable = true;
        public List<LocalizedString> thoughts = [];
    }
}

/// <summary>The loaded thoughts of a kind of worker.</summary>
public readonly record struct ThoughtsTemplate(List<ThoughtsTemplate.Element> thoughts) : IComponent
{
    /// <inheritdoc cref="ThoughtsData.Element"/>
    public sealed record Element(IConditionSpecification[] condition, IAction[] showBalloonAction, bool isReloadable);
}

/// <summary>A worker's thought handlers, and the timers of its balloon and its cooldown.</summary>
public readonly record struct ThoughtsComponent(
    Entity balloonEntity,
    Entity timerEntity,
    List<Handler> handlers,
    HashSet<string> reloadableHandlers
) : IComponent;

/// <summary>Asks for a worker's balloon to show a text.</summary>
public readonly record struct ShowThoughtBalloonRequest(ThoughtsData settings, LocalizedString message) : IComponent;

/// <summary>Picks a thought, unless the last one was too recent.</summary>
public sealed class ShowThoughtBalloonAction(List<LocalizedString> thoughts, ThoughtsData settings) : IAction
{
    public void DoAction(World world, Entity entity)
    {
        var state = entity.Get<ThoughtsComponent>();
        if (!CanShowBalloon(new TimerAspect(state.timerEntity)))
        {
            return;
        }

        // The balloon's entity is emptied, and so destroyed, by a thought that was dropped off screen.
        if (!state.balloonEntity.IsAlive)
        {
            state = state with { balloonEntity = world.CreateEntity().DestroyWith(entity) };
            entity.Set(state);
        }

        state.balloonEntity.Set(new ShowThoughtBalloonRequest(settings, thoughts.TakeRandom()));
    }

    /// <summary>The worker's cooldown has not begun, or is over.</summary>
    public static bool CanShowBalloon(TimerAspect cooldown) => cooldown is { HasTimer: false } or { IsFinished: true };
}

/// <summary>A balloon has been shown from this entity.</summary>
public struct ThoughtBalloonFlag : IComponent;
