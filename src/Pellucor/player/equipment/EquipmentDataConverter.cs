namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Turns the equipment that a new game begins with into saved pieces.</summary>
public sealed class EquipmentDataConverter
{
    public EquipmentState Convert(EquipmentDataState data) =>
        new()
        {
            id = data.uid,
            model = data.model.Id,
            level = data.level,
            worn = data.worn,
            visual = new EquipmentState.Visual { isNewInWorkshop = true },
        };

    public List<EquipmentState> Convert(IEnumerable<EquipmentDataState> data) => [.. data.Select(Convert)];
}
