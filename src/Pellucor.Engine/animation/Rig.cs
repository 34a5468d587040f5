namespace Pellucor.Engine.Animation;

/// <summary>The animated properties under one object. A pose holds one value of up to four numbers for each.</summary>
internal sealed class Rig(SceneObject root)
{
    private readonly Dictionary<AnimationClip, BoundClip> clips = [];
    private readonly Dictionary<(SceneObject, string), int> slotIndices = [];
    private readonly List<PoseSlot> slots = [];
    private Vector4[] rest = [];
    private Vector4[] pose = [];
    private Vector4[] applied = [];

    public static void Mix(Span<Vector4> into, ReadOnlySpan<Vector4> other, float weight)
    {
        if (weight >= 1f)
        {
            other.CopyTo(into);
            return;
        }

        for (var i = 0; i < into.Length; i++)
        {
            into[i] += (other[i] - into[i]) * weight;
        }
    }

    public BoundClip Bind(AnimationClip clip)
    {
        if (!clips.TryGetValue(clip, out var bound))
        {
            clips[clip] = bound = new BoundClip(clip, [.. clip.Channels.Select(SlotOf)], root);
        }

        return bound;
    }

    /// <summary>Has the next <see cref="Apply"/> write a slot that something else has changed, whatever its value.</summary>
    public void Invalidate(int slot)
    {
        if (slot >= 0)
        {
            applied[slot] = new Vector4(float.NaN);
        }
    }

    /// <summary>The slot of one property of a part, bound now if no clip has keyed it yet; -1 if the part lacks it.</summary>
    /// <remarks>Binding changes the pose that <see cref="BeginPose"/> gives, so it must come before that.</remarks>
    public int SlotOf(SceneObject part, string property)
    {
        if (slotIndices.TryGetValue((part, property), out var index))
        {
            return index;
        }

        if (PoseSlot.Create(part, property) is not { } slot)
        {
            return slotIndices[(part, property)] = -1;
        }

        return Add(part, property, slot);
    }

    /// <summary>Gives the rest pose to draw over; bind every clip that will be sampled first.</summary>
    public Span<Vector4> BeginPose()
    {
        rest.CopyTo(pose, 0);
        return pose;
    }

    /// <summary>Writes the values that changed, so that a resting animation leaves its object alone.</summary>
    public void Apply()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (pose[i] != applied[i])
            {
                applied[i] = pose[i];
                slots[i].Write(pose[i]);
            }
        }
    }

    // Clips are shared between figures that do not all have the same parts, so a missing part is no error.
    private int SlotOf(ClipChannel channel)
    {
        var target = channel.Target == "." ? root : root.Transform.Find(channel.Target)?.SceneObject;
        if (target is null)
        {
            return -1;
        }

        if (slotIndices.TryGetValue((target, channel.Property), out var index))
        {
            return index;
        }

        if (PoseSlot.Create(target, channel.Property) is not { } slot)
        {
            Log.Error($"A clip of '{root.Name}' keys '{channel.Property}', which '{target.Name}' does not have.");
            return slotIndices[(target, channel.Property)] = -1;
        }

        return Add(target, channel.Property, slot);
    }

    private int Add(SceneObject target, string property, PoseSlot slot)
    {
        slots.Add(slot);
        rest = [.. rest, slot.Rest];
        pose = [.. pose, slot.Rest];
        applied = [.. applied, slot.Rest];
        return slotIndices[(target, property)] = slots.Count - 1;
    }
}
