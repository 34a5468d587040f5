namespace Pellucor.Ecs.Items.Equipment;

/// <summary>A saved piece of equipment.</summary>
public sealed class EquipmentState : BaseState
{
    public string model = "";

    /// <summary>An index into the model's levels.</summary>
    public int level;
    public bool worn;
    public Visual visual = new();

    /// <summary>Where the piece is still marked as new.</summary>
    public sealed class Visual
    {
        public bool isNew;
        public bool isNewInWorkshop;
    }
}

/// <summary>A piece that a new game begins with.</summary>
public sealed class EquipmentDataState : BaseDataState
{
    public EquipmentDataModel model = null!;
    public int level;
    public bool worn;
}

/// <summary>Everything that is needed to make one piece.</summary>
public sealed class EquipmentCreationData(Entity template)
{
    public Entity template = template;
    public string id = "";
    public int level;
    public bool worn;
    public bool isNew;
    public bool isNewInWorkshop;
}
