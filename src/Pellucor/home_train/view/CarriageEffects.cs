namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Plays the effects of the train's carriages together with the sound that each carries.</summary>
public static class CarriageEffects
{
    /// <summary>Plays the effect, and the <see cref="EventCue"/> on its object if it has one.</summary>
    public static void PlayWithCue(this ParticleSystem? effect)
    {
        if (effect is null)
        {
            return;
        }

        effect.Play();
        effect.SceneObject.Get<EventCue>()?.Play_SFX();
    }
}
