namespace Pellucor.Extensions;

/// <summary>Looping of a whole effect: the systems of its object and of the active objects below it.</summary>
public static class ParticleSystemExtensions
{
    public static void SetLooped(this ParticleSystem particleSystem, bool isLooped)
    {
        foreach (var system in particleSystem.SceneObject.GetAllInChildren<ParticleSystem>())
        {
            system.loop = isLooped;
        }
    }

    public static bool IsLooped(this ParticleSystem particleSystem) =>
        particleSystem.SceneObject.GetAllInChildren<ParticleSystem>().Any(system => system.loop);
}
