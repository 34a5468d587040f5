namespace Pellucor.Engine.Audio;

/// <summary>Marks the point from which the world is heard; the game attenuates its sources by their distance to it.</summary>
public sealed class AudioListener : Component;
