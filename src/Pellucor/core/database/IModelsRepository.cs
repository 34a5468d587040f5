namespace Pellucor.Core.Database;

/// <summary>Serves data models by id, ignoring case, and settings by their exact class.</summary>
public interface IModelsRepository
{
    void AddModels(IEnumerable<BaseDataModel> models);

    void AddSettings(IEnumerable<BaseSettings> settings);

    void AddModel(BaseDataModel model);

    void AddSetting(BaseSettings settings);

    void AddUnitActions(IEnumerable<UnitAction> actions);

    void AddUnitDecisions(IEnumerable<UnitDecision> decisions);

    bool HasModel(string key);

    bool HasSettings<T>()
        where T : BaseSettings;

    /// <summary>Throws for an unknown id; for a model of another kind it logs an error and returns null.</summary>
    T GetModel<T>(string key)
        where T : BaseDataModel;

    T GetSettings<T>()
        where T : BaseSettings;

    List<UnitAction> GetAllUnitActions();

    List<UnitDecision> GetAllUnitDecisions();
}

/// <summary>Fills the models repository at start-up.</summary>
public interface IModelsRepositoryInitializer
{
    Task InitializeAsync(CancellationToken token);
}
