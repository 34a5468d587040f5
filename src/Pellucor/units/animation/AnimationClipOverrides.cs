namespace Pellucor.Ecs.Units.Animations;

/// <summary>A controller's clips, each with the clip that plays in its place.</summary>
public sealed class AnimationClipOverrides(int capacity) : List<KeyValuePair<AnimationClip, AnimationClip?>>(capacity)
{
    /// <summary>The override of the first clip of that name; writing under an unknown name does nothing.</summary>
    public AnimationClip? this[string name]
    {
        get => Find(pair => pair.Key.Name == name).Value;
        set
        {
            var index = FindIndex(pair => pair.Key.Name == name);
            if (index >= 0)
            {
                this[index] = KeyValuePair.Create(this[index].Key, value);
            }
        }
    }
}
