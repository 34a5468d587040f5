namespace Pellucor.Ecs.Interaction;

/// <summary>How long each interaction clip lasts.</summary>
public sealed class InteractAnimationSettings : Asset
{
    /// <summary>By <see cref="InteractClip.variant"/>.</summary>
    public StateSettings[] interactTypes = [];

    public float GetDuration(InteractClip clip) =>
        interactTypes[clip.variant].clipSettings[clip.clip - 1].interactTiming;

    /// <summary>The clips of one kind of interaction.</summary>
    public sealed class StateSettings
    {
        /// <summary>A label for authors.</summary>
        public string name = "";

        public List<ClipSettings> clipSettings = [];
    }

    /// <summary>One clip.</summary>
    public sealed class ClipSettings
    {
        /// <summary>Seconds from the actor's arrival to the end of the interaction.</summary>
        public float interactTiming;
    }
}
