namespace Pellucor.Ecs.DynamicObjects;

/// <summary>Asks, on an entity of its own, for a world object to be added to the stage where another one stands.</summary>
public struct AddObjectRequest : IComponent
{
    public Entity from;

    /// <summary>Any provider on the root of the template.</summary>
    public EntityProvider toPrefab;

    /// <summary>The template's key, by which it is loaded on later visits.</summary>
    public string prefabRef;

    /// <summary>Degrees.</summary>
    public float rotationY;

    /// <summary>Goes into the new unique id when the source is not a world object.</summary>
    public string fallbackId;
}

/// <summary>Beside an <see cref="AddObjectRequest"/>: the new object flies to a random spot nearby.</summary>
public struct AnimateDropDynamicObject : IComponent
{
    public AnimationFollowComponent dropBehaviour;
    public float dropRadius;
}

/// <summary>The object was added in play, on this visit or an earlier one.</summary>
public struct IsDynamicObjectFlag : IComponent;

/// <summary>The object was added on this visit.</summary>
public struct IsNewDynamicObjectFlag : IComponent;

/// <summary>The object is still flying to its spot.</summary>
public struct IsAnimated : IComponent;

/// <summary>The object was added in this frame, and is to be saved like this.</summary>
public struct SerializeDynamicObjectFrame : IComponent
{
    public Vector3 position;
    public float angle;
    public string prefabRef;
    public string uniqueId;
}

/// <summary>The stage's saved dynamic objects have begun to load.</summary>
public struct DynamicObjectsLoadedFlag : IComponent;
