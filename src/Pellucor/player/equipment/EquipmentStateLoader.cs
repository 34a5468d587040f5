namespace Pellucor.Ecs.Items.Equipment;

/// <summary>Loads the templates of saved equipment.</summary>
public sealed class EquipmentStateLoader(IModelsRepository models, ItemTemplateLoader itemLoader)
{
    /// <summary>All pieces load at once, since each load takes a frame.</summary>
    public async Task<List<EquipmentCreationData>> LoadAsync(
        IList<EquipmentState>? equipments,
        CancellationToken token
    ) => [.. await Wait.All((equipments?.ToArray() ?? []).Select(piece => LoadAsync(piece, token)))];

    private async Task<EquipmentCreationData> LoadAsync(EquipmentState piece, CancellationToken token) =>
        new(await itemLoader.LoadAsync(models.GetModel<EquipmentDataModel>(piece.model), token))
        {
            id = piece.id,
            level = piece.level,
            worn = piece.worn,
            isNew = piece.visual.isNew,
            isNewInWorkshop = piece.visual.isNewInWorkshop,
        };
}
