namespace Pellucor.Debugging.Commands;

/// <summary>Moves an inhabitant into the train, as a rescue does.</summary>
[StageCommand]
public sealed class AddInhabitantHomeCommand(IOrvelWorld world, IModelsRepository modelsRepository)
    : DebugCommand("Home.AddInhabitant", "Добавляет человека на домашку", nameof(AddInhabitant))
{
    public void AddInhabitant(string id)
    {
        if (modelsRepository.HasModel(id))
        {
            world.Get().CreateEntity().DestroyWithSystems().Set(new AddInhabitantHomeRequest(id));
        }
    }
}
