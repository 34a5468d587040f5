namespace Pellucor.Ecs.Pickups;

/// <summary>Lends out copies of item models, from one pool for each model.</summary>
public sealed class ResourceSkinPoolManager(IInstantiator instantiator, MemoryPoolSettings settings, Transform root)
    : ComponentPoolManager<Transform>(instantiator, settings, root)
{
    /// <summary>Takes a copy and puts it at the origin of a parent.</summary>
    public Transform AttachSkin(Transform source, Transform parent)
    {
        var skin = GetElement(source);
        skin.SetParent(parent, false);
        ResetPose(skin, source);
        return skin;
    }

    /// <summary>Takes a copy back, undoing what a flight did to it.</summary>
    public void ReturnSkin(Transform skin, Transform source)
    {
        ReturnElement(skin, source);
        ResetPose(skin, source);
    }

    private static void ResetPose(Transform skin, Transform source)
    {
        skin.LocalPosition = Vector3.Zero;
        skin.LocalRotation = Quaternion.Identity;
        skin.LocalScale = source.LocalScale;
    }
}
