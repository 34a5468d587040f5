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

        slots.Add(slot);
        rest = [.. rest, slot.Rest];
        pose = [.. pose, slot.Rest];
        applied = [.. applied, slot.Rest];
        return slotIndices[(target, channel.Property)] = slots.Count - 1;
    }
}
