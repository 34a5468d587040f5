namespace Pellucor.Ecs.Items.Tools;

/// <summary>A saved tool.</summary>
public sealed class ToolState : BaseState
{
    public string model = "";

    /// <summary>An index into the model's levels.</summary>
    public int level;

    /// <summary>Whether it is its holder's current tool.</summary>
    public bool worn;
    public IntTriplet pickupPosition;
}

/// <summary>A tool that a new game begins with.</summary>
public sealed class ToolDataState : BaseDataState
{
    public ToolDataModel model = null!;
    public int level;
    public Vector3 pickupPosition;
}

/// <summary>Everything that is needed to make one tool.</summary>
public sealed class ToolCreationData
{
    public string id = "";
    public Entity template;
    public int level;
    public bool worn;
    public Vector3 pickupPosition;
}
