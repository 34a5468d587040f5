namespace Pellucor.Ecs.Turrets;

/// <summary>Loops its object's audio source for as long as a particle system plays.</summary>
public sealed class TurretFireSound : Behaviour
{
    public ParticleSystem particles = null!;

    private AudioSource audioSource = null!;

    protected override void OnStart() => audioSource = SceneObject.Require<AudioSource>();

    protected override void OnUpdate()
    {
        if (!particles.IsPlaying)
        {
            audioSource.Stop();
        }
        else if (!audioSource.IsPlaying)
        {
            audioSource.Play();
        }
    }
}
