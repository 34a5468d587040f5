namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Loads the templates of saved equipment.</summary>
public sealed class EquipmentStateLoader(IModelsRepository models, ItemTemplateLoader itemLoader)
{
    public async Task<List<EquipmentCreationData>> LoadAsync(IList<EquipmentState>? equipments, CancellationToken token)
    {
        var result = new List<EquipmentCreationData>();
        foreach (var piece in equipments?.ToArray() ?? [])
        {
            var template = await itemLoader.LoadAsync(models.GetModel<EquipmentDataModel>(piece.model), token);
            result.Add(
                new EquipmentCreationData(template)
                {
                    id = piece.id,
                    level = piece.level,
                    worn = piece.worn,
                    isNew = piece.visual.isNew,
                    isNewInWorkshop = piece.visual.isNewInWorkshop,
                }
            );
        }

        return result;
    }
}
